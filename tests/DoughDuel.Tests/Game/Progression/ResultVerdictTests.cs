/*
 * Pins what a round against a rival yields: whether the customer rejects the player's pizza, the
 * payout and the stars. Whole score arrays go through ResultVerdict.Judge, while two smaller
 * theories pin the face and star bands, so a moved threshold fails at its own edge as well as in
 * the combined rows.
 */
using DoughDuel.Game.Progression;

namespace DoughDuel.Tests.Game.Progression;

public class ResultVerdictTests
{
    /// <summary>
    /// Judge takes five step scores a side. In the last row 6 is Angry and pays 0, 7 and 14 are
    /// Normal at 5 each, 15 is Happy at 10, and 0 pays nothing: 20. Equal scores are accepted, as
    /// the second row shows. The third row is rejected although its plain sums are 80 against 9.
    /// </summary>
    public static TheoryData<int[], int[], bool, bool, bool, int, int> Cases => new()
    {
        // player, rival, urgent and faster, diamond -> rejected, payout, stars
        { new[] { 20, 20, 20, 20, 20 }, new[] { 10, 10, 10, 10, 10 }, false, false, false, 50, 3 },
        { new[] { 10, 10, 10, 10, 10 }, new[] { 10, 10, 10, 10, 10 }, false, false, false, 25, 2 },
        { new[] { 20, 20, 20, 20, 0 }, new[] { 1, 1, 1, 1, 5 }, false, false, true, 20, 1 },
        { new[] { 10, 10, 10, 10, 10 }, new[] { 0, 0, 0, 0, 0 }, true, false, false, 35, 2 },
        { new[] { 0, 0, 0, 0, 0 }, new[] { 0, 0, 0, 0, 0 }, false, false, false, 0, 0 },
        { new[] { 20, 20, 20, 20, 20 }, new[] { 10, 10, 10, 10, 10 }, false, true, false, 150, 3 },
        { new[] { 5, 5, 5, 5, 5 }, new[] { 20, 20, 20, 20, 20 }, false, true, true, 60, 1 },
        { new[] { 6, 7, 14, 15, 0 }, new[] { 0, 0, 0, 0, 0 }, false, false, false, 20, 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_customer_picks_the_higher_total_and_pays_by_the_faces(int[] player, int[] rival, bool faster, bool diamond, bool rejected, int payout, int stars)
    {
        var verdict = ResultVerdict.Judge(player, rival, faster, diamond);
        Assert.Equal(rejected, verdict.Rejected);
        Assert.Equal(payout, verdict.Payout);
        Assert.Equal(stars, verdict.Stars);
    }

    /// <summary>
    /// Both sides of each edge are tested: 6 and 7, then 14 and 15.
    /// </summary>
    [Theory]
    [InlineData(0, StepFace.Angry)]
    [InlineData(6, StepFace.Angry)]
    [InlineData(7, StepFace.Normal)]
    [InlineData(14, StepFace.Normal)]
    [InlineData(15, StepFace.Happy)]
    [InlineData(20, StepFace.Happy)]
    public void A_step_score_shows_its_face(int score, StepFace face) => Assert.Equal(face, ResultVerdict.Face(score));

    /// <summary>
    /// Zero earns no star, and neither does a total above 100.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(33, 1)]
    [InlineData(34, 2)]
    [InlineData(66, 2)]
    [InlineData(67, 3)]
    [InlineData(100, 3)]
    [InlineData(101, 0)]
    public void Stars_by_total(int total, int stars) => Assert.Equal(stars, ResultVerdict.StarsFor(total));
}
