/*
 * Exercises loading settings, pictures and templates by path, and the stored settings that outlive
 * a runtime. Most tests write files under a resources folder, start a TestRuntime over it and load
 * through the static Resources class, then look at the result and at the captured log. Where a
 * file has to exist before the engine starts, as for a read-ahead, ResourceFolder supplies the
 * folder and must outlive the runtime using it.
 */
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Resources;

public class ResourceStoreTests
{
    public sealed class Tuning
    {
        /// <summary>
        /// The default differs from the speeds written by the tests, so a value that was not read
        /// from the file shows up.
        /// </summary>
        public int Speed { get; set; } = 1;
        public string? Label { get; set; }
    }

    /// <summary>
    /// Writes below the running engine's resources folder, so the runtime must exist first. Parent
    /// folders are made as needed.
    /// </summary>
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
        // Neither key matches the casing of its property, and one key has no property at all; the
        // load must accept both.
        Write(t, "Game/Tuning.json", """{ "speed": 7, "LABEL": "fast", "unknown": true }""");

        var first = Crosswalk.Engine.Resources.Load<Tuning>("Game/Tuning");
        var second = Crosswalk.Engine.Resources.Load<Tuning>("Game/Tuning");

        Assert.NotNull(first);
        Assert.Equal(7, first!.Speed);
        Assert.Equal("fast", first.Label);
        // The same instance comes back, so a caller that changes a loaded asset changes it for the
        // other holders too.
        Assert.Same(first, second);
    }

    [Theory]
    [InlineData(null, LogLevel.Warning)]
    [InlineData("{ \"speed\": \"secret-value\" ", LogLevel.Error)]
    [InlineData("[1, 2]", LogLevel.Error)]
    [InlineData("", LogLevel.Error)]
    [InlineData("null", LogLevel.Error)]
    public void A_missing_or_broken_asset_gives_none_and_one_log_line_without_its_text(string? content, LogLevel level)
    {
        using var folder = new ResourceFolder();
        // A null content means that no file is written, which is a warning; an empty string writes
        // an empty file, which counts as broken and is an error.
        if (content is not null) folder.Write("Game/Tuning.json", content);

        // Once as the engine reads it itself, once taken from a read started before the engine: the same line.
        var lines = new List<(LogLevel, string)>();
        foreach (var readAhead in new[] { false, true })
        {
            // Declared inside the loop, so the first runtime is disposed before the second starts
            // and each has a log of its own.
            using var t = new TestRuntime(resourcesPath: folder.Path, readAhead: readAhead ? folder.ReadAhead<Tuning>("Game/Tuning") : null);
            Assert.Null(Crosswalk.Engine.Resources.Load<Tuning>("Game/Tuning"));
            var line = Assert.Single(t.Log.Lines);
            Assert.Equal(level, line.Level);
            Assert.Contains("Game/Tuning", line.Message);
            // Bites in the case whose JSON holds this text: a parser's message could quote the bad
            // value, and asset contents must stay out of the log.
            Assert.DoesNotContain("secret-value", line.Message);
            lines.Add(line);
        }
        // Compares level and message together, so a failure found by the read-ahead must be
        // reported just as a direct read reports it.
        Assert.Equal(lines[0], lines[1]);
    }

    [Fact]
    public void A_read_ahead_asset_is_handed_out_once_and_an_unload_reads_the_file_again()
    {
        using var folder = new ResourceFolder();
        folder.Write("Game/Tuning.json", """{ "speed": 7, "label": "fast" }""");
        // The read-ahead is started with a leading slash and loaded without one, so both spellings
        // must lead to the same asset.
        using var t = new TestRuntime(resourcesPath: folder.Path, readAhead: folder.ReadAhead<Tuning>("/Game/Tuning"));

        var first = Crosswalk.Engine.Resources.Load<Tuning>("Game/Tuning");
        Assert.Equal((7, "fast"), (first!.Speed, first.Label));
        Assert.Same(first, Crosswalk.Engine.Resources.Load<Tuning>("Game/Tuning"));

        // The file changes only after the first load. Getting 9 afterwards shows that the unload
        // dropped the cached object and that the early read, which held 7, was not handed out
        // again.
        folder.Write("Game/Tuning.json", """{ "speed": 9 }""");
        t.Runtime.Resources.Unload<Tuning>("Game/Tuning");
        Assert.Equal(9, Crosswalk.Engine.Resources.Load<Tuning>("Game/Tuning")!.Speed);
        Assert.Empty(t.Log.Lines);
    }

    [Theory]
    [InlineData("its reads could not be started")]
    [InlineData("it reads another resources folder")]
    public void A_read_ahead_that_cannot_serve_the_engine_leaves_the_load_to_read_the_file_itself(string why)
    {
        using var own = new ResourceFolder();
        own.Write("Game/Tuning.json", """{ "speed": 3 }""");
        using var shipped = new ResourceFolder();
        shipped.Write("Game/Tuning.json", """{ "speed": 7 }""");
        // The first case throws from the start callback, and the constructor must not let that
        // escape. The second reads a folder whose file says 7, while the engine's own says 3, so
        // the loaded speed tells which file was used.
        var ahead = why == "its reads could not be started"
            ? new AssetReadAhead(own.Path, _ => throw new InvalidOperationException("no reads today"))
            : shipped.ReadAhead<Tuning>("Game/Tuning");
        using var t = new TestRuntime(resourcesPath: own.Path, readAhead: ahead);

        Assert.Equal(3, Crosswalk.Engine.Resources.Load<Tuning>("Game/Tuning")!.Speed);
        // Falling back to a direct read is not a problem worth reporting, so the log stays empty.
        Assert.Empty(t.Log.Lines);
    }

    /// <summary>
    /// A resources folder that exists independently of any runtime, with a unique name so that
    /// tests running side by side do not share files.
    /// </summary>
    private sealed class ResourceFolder : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "crosswalk-tests", "resources-" + Guid.NewGuid().ToString("N"));

        public void Write(string relative, string text)
        {
            var file = System.IO.Path.Combine(Path, relative);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }

        /// <summary>
        /// The callback passed to the constructor names the assets to read early; here it starts
        /// just one, of type T.
        /// </summary>
        public AssetReadAhead ReadAhead<T>(string path) where T : class => new(Path, ahead => ahead.Start<T>(path));

        public void Dispose()
        {
            // A failed clean-up must not fail the test. The missing-asset case never creates the
            // folder, and the resulting DirectoryNotFoundException is an IOException, so it is
            // swallowed here as well.
            try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    [Fact]
    public void Templates_are_found_by_path_and_build_a_fresh_tree_each_time()
    {
        using var t = new TestRuntime();
        // The factory runs code instead of copying a stored tree; the child is there to show that
        // instances carry the whole hierarchy.
        t.Runtime.Resources.RegisterTemplate("Props/Cone", () =>
        {
            var root = new GameObject("Cone");
            new GameObject("Tip", root.Transform);
            return root;
        });

        Assert.Null(Crosswalk.Engine.Resources.LoadTemplate("Props/Missing"));
        // The miss is tried before the successful load, and the exact list shows that it logs one
        // warning and nothing else.
        Assert.Equal([(LogLevel.Warning, "Template 'Props/Missing' was not found.")], t.Log.Lines);
        // Registered without the leading slash but found with it.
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
        // Two loads return null, yet only one error is logged: the file with bad contents counts
        // as an error, the absent one does not.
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
            // Ends the first engine before the second opens the same folder, so the value has to
            // come from storage and not from memory. The surrounding TestRuntime is disposed only
            // at the end of the block, after the second engine.
            first.Runtime.Dispose();
            using var second = new Runtime(new RuntimeOptions { DataPath = dataPath, LogSink = new CapturingLogSink() });
            Assert.Equal(1, StoredSettings.GetInt("ConsentState"));
            Assert.False(StoredSettings.HasKey("app_tracking"));
            // For a key that was never stored the caller's fallback is returned.
            Assert.Equal(-1, StoredSettings.GetInt("app_tracking", -1));
        }
    }
}
