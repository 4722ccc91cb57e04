using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Resources;

public class ResourceStoreTests
{
    public sealed class Tuning
    {
        public int Speed { get; set; } = 1;
        public string? Label { get; set; }
    }

    private static void Write(TestRuntime t, string relative, byte[] bytes)
    {
        var path = Path.Combine(t.Runtime.ResourcesPath, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    private static void Write(TestRuntime t, string relative, string text) => Write(t, relative, System.Text.Encoding.UTF8.GetBytes(text));

    [Fact]
    public void A_settings_asset_is_read_case_blind_once_and_shared()
    {
        using var t = new TestRuntime();
        Write(t, "Game/Tuning.json", """{ "speed": 7, "LABEL": "fast", "unknown": true }""");

        var first = Crosswalk.Engine.Resources.Load<Tuning>("Game/Tuning");
        var second = Crosswalk.Engine.Resources.Load<Tuning>("Game/Tuning");

        Assert.NotNull(first);
        Assert.Equal(7, first!.Speed);
        Assert.Equal("fast", first.Label);
        Assert.Same(first, second);
    }

    [Theory]
    [InlineData(null, LogLevel.Warning)]
    [InlineData("{ \"speed\": \"secret-value\" ", LogLevel.Error)]
    [InlineData("[1, 2]", LogLevel.Error)]
    public void A_missing_or_broken_asset_gives_none_and_one_log_line_without_its_text(string? content, LogLevel level)
    {
        using var t = new TestRuntime();
        if (content is not null) Write(t, "Game/Tuning.json", content);

        Assert.Null(Crosswalk.Engine.Resources.Load<Tuning>("Game/Tuning"));
        var line = Assert.Single(t.Log.Lines);
        Assert.Equal(level, line.Level);
        Assert.Contains("Game/Tuning", line.Message);
        Assert.DoesNotContain("secret-value", line.Message);
    }

    [Fact]
    public void Templates_are_found_by_path_and_build_a_fresh_tree_each_time()
    {
        using var t = new TestRuntime();
        t.Runtime.Resources.RegisterTemplate("Props/Cone", () =>
        {
            var root = new GameObject("Cone");
            new GameObject("Tip", root.Transform);
            return root;
        });

        Assert.Null(Crosswalk.Engine.Resources.LoadTemplate("Props/Missing"));
        Assert.Equal([(LogLevel.Warning, "Template 'Props/Missing' was not found.")], t.Log.Lines);
        var template = Crosswalk.Engine.Resources.LoadTemplate("/Props/Cone")!;
        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        Assert.NotSame(a, b);
        Assert.NotNull(b.Transform.Find("Tip"));
    }

    [Fact]
    public void Pictures_come_from_png_files_and_anything_else_is_refused()
    {
        using var t = new TestRuntime();
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 1, 0, 0, 0, 0, 64, 8, 6, 0, 0, 0];
        Write(t, "Logos/good.png", png);
        Write(t, "Logos/bad.png", "not a picture");

        var good = Crosswalk.Engine.Resources.Load<Texture2D>("Logos/good");
        Assert.Equal((256, 64), (good!.Width, good.Height));
        Assert.Null(Crosswalk.Engine.Resources.Load<Texture2D>("Logos/bad"));
        Assert.Null(Crosswalk.Engine.Resources.Load<Texture2D>("Logos/none"));
        Assert.Single(t.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Stored_settings_survive_a_restart_over_the_same_data_folder()
    {
        string dataPath;
        using (var first = new TestRuntime())
        {
            dataPath = first.DataPath;
            StoredSettings.SetInt("ConsentState", 1);
            first.Runtime.Dispose();
            using var second = new Runtime(new RuntimeOptions { DataPath = dataPath, LogSink = new CapturingLogSink() });
            Assert.Equal(1, StoredSettings.GetInt("ConsentState"));
            Assert.False(StoredSettings.HasKey("app_tracking"));
            Assert.Equal(-1, StoredSettings.GetInt("app_tracking", -1));
        }
    }
}
