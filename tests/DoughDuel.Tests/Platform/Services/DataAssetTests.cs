/*
 * Checks that named JSON assets load from one folder only, that the app's identity is read from
 * the "game" asset, and that the desktop services keep preferences between engines. Tests that
 * need files share a temporary folder field; xUnit makes a new instance of the class for each test
 * and disposes it afterwards, so no test sees another's files.
 */
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Services.Desktop;
using DoughDuel.Platform.Services.Fakes;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Platform.Storage;

namespace DoughDuel.Tests.Platform.Services;

public class DataAssetTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void An_asset_is_the_json_file_of_that_name_in_the_folder()
    {
        File.WriteAllText(folder.File("HB Advertisement.json"), "{\"a\":1}");
        var assets = new FileDataAssets(folder.Path);
        Assert.True(assets.TryLoadText("HB Advertisement", out var text));
        Assert.Equal("{\"a\":1}", text);
        Assert.False(assets.TryLoadText("missing", out text));
        Assert.Equal("", text);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/name")]
    [InlineData("..")]
    [InlineData("")]
    public void Names_that_could_leave_the_folder_are_refused(string name)
    {
        // The assets folder sits beside secret.json, so "../secret" names a file that exists and
        // its refusal cannot be put down to a missing file.
        var inner = Directory.CreateDirectory(folder.File("assets")).FullName;
        File.WriteAllText(folder.File("secret.json"), "no");
        Assert.False(new FileDataAssets(inner).TryLoadText(name, out var text));
        Assert.Equal("", text);
    }

    [Fact]
    public void The_identity_comes_from_the_game_asset_field_by_field()
    {
        var assets = new MemoryDataAssets();
        // The text has a trailing comma and a comment, which the loader must accept. It gives no
        // product name, so that field keeps its default.
        assets.Texts["game"] = "{ \"packageId\": \"com.example.pizza\", \"supportEmail\": \"help@example.com\", // comment\n }";
        var id = AppIdentity.Load(assets);
        Assert.Equal("com.example.pizza", id.PackageId);
        Assert.Equal("help@example.com", id.SupportEmail);
        Assert.Equal(new AppIdentity().ProductName, id.ProductName);

        // Broken JSON gives the whole default identity and no exception.
        assets.Texts["game"] = "[1, 2";
        Assert.Equal(new AppIdentity(), AppIdentity.Load(assets));
    }

    [Fact]
    public void Installing_the_desktop_services_puts_a_lasting_store_in_the_data_folder()
    {
        var assetsDir = Directory.CreateDirectory(folder.File("exe")).FullName;
        File.WriteAllText(Path.Combine(assetsDir, "game.json"), "{\"productName\":\"Pizza Test\"}");
        var engine = new Engine(1);
        // The first services are disposed before a second engine opens the same data folder, so
        // the 4 read at the end has to come from the stored file.
        using (var services = DesktopServices.Install(engine, folder.File("data"), assetsDir))
        {
            Assert.IsType<SqlitePrefsStore>(engine.Devices.Prefs);
            PlayerPrefs.SetInt("Stars", 4);
            Assert.Equal("Pizza Test", engine.Devices.AppIdentity.ProductName);
            engine.Devices.Vibrator.Vibrate(20);
            Assert.Equal(1, Assert.IsType<LoggingVibrator>(engine.Devices.Vibrator).Count);
        }
        Assert.True(File.Exists(Path.Combine(folder.File("data"), SqlitePrefsStore.FileName)));
        var next = new Engine(2);
        using (DesktopServices.Install(next, folder.File("data"), assetsDir))
            Assert.Equal(4, PlayerPrefs.GetInt("Stars"));
    }
}
