/*
 * Checks how the lab's command line is parsed: given values, defaults, and the exact message for
 * each kind of mistake, where Parse returns null and hands the message out through its error
 * parameter.
 */
using DoughDuel.Lab;

namespace DoughDuel.Tests.Lab;

/// <summary>The lab's command line: what it takes, and a clear word for what it does not.</summary>
public class LabOptionsTests
{
    [Fact]
    public void The_options_set_orders_seeds_profiles_folder_and_threads()
    {
        var o = LabOptions.Parse(new[] { "--orders", "40", "--seeds", "3", "--profiles", "sloppy,Careful", "--out", "here", "--threads", "2" }, out var error);
        Assert.Null(error);
        Assert.Equal((40, 3, "here", 2), (o!.Orders, o.Seeds, o.OutDir, o.Threads));
        // Profile names match whatever their case, so "Careful" finds "careful", and they keep the
        // order given on the command line.
        Assert.Equal(new[] { "sloppy", "careful" }, o.Profiles.Select(p => p.Name));
    }

    [Fact]
    public void Without_options_every_profile_plays_three_hundred_orders_on_eight_seeds()
    {
        var o = LabOptions.Parse(Array.Empty<string>(), out _)!;
        Assert.Equal((300, 8), (o.Orders, o.Seeds));
        Assert.Equal(new[] { "careful", "average", "sloppy" }, o.Profiles.Select(p => p.Name));
    }

    [Theory]
    [InlineData("--orders 0", "--orders needs a whole number of at least 1")]
    [InlineData("--seeds many", "--seeds needs a whole number of at least 1")]
    [InlineData("--profiles careful,reckless", "there is no skill profile 'reckless' (known: careful, average, sloppy)")]
    [InlineData("--profiles", "--profiles needs a list of profile names")]
    [InlineData("--out", "--out needs a folder")]
    [InlineData("--fast", "unknown option '--fast'")]
    public void A_mistake_is_refused_with_what_was_wrong(string args, string message)
    {
        // Splitting at spaces turns "--profiles" into a single argument, which is the case of an
        // option at the end with its value missing.
        Assert.Null(LabOptions.Parse(args.Split(' '), out var error));
        Assert.Equal(message, error);
    }
}
