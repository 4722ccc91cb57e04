/*
 * Covers the static helpers of SharedUtils: logging, failure-word search, store links and the
 * bundle id check. Their switches, such as EnableLogs and Platform, are process-wide, so the class
 * holds a SharedDefaults that resets them before and after each case. Tests that do not set a
 * switch rely on that reset value. Results are read from the TestRuntime's log, the UrlOpened
 * event or the return value.
 */
using Crosswalk.Engine;
using Crosswalk.Shared;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Game.Tests.Shared;

public sealed class SharedUtilsTests : IDisposable
{
    /// <summary>
    /// Creating it already restores the defaults, so a case does not depend on what ran before it.
    /// </summary>
    private readonly SharedDefaults _defaults = new();

    public void Dispose() => _defaults.Dispose();

    [Theory]
    // Logs on: each source gets its prefix, each type its level; an unknown source has no prefix.
    [InlineData(MessageSource.NBL, MessageTypes.Info, true, LogLevel.Info, "[NIMBREL] hi")]
    [InlineData(MessageSource.PV, MessageTypes.Warning, true, LogLevel.Warning, "[PORTAVO] hi")]
    [InlineData(MessageSource.ZENTRIKADS, MessageTypes.Error, true, LogLevel.Error, "[ZENTRIKADS] hi")]
    [InlineData((MessageSource)3, MessageTypes.Info, true, LogLevel.Info, "hi")]
    // Logs off: errors still go out, info and warnings do not.
    [InlineData(MessageSource.NBL, MessageTypes.Error, false, LogLevel.Error, "[NIMBREL] hi")]
    [InlineData((MessageSource)3, MessageTypes.Error, false, LogLevel.Error, "hi")]
    [InlineData(MessageSource.NBL, MessageTypes.Info, false, null, null)]
    [InlineData(MessageSource.PV, MessageTypes.Warning, false, null, null)]
    // An unknown type writes nothing at all.
    [InlineData(MessageSource.NBL, (MessageTypes)3, true, null, null)]
    public void Log_writes_one_line_with_the_source_prefix_at_the_type_level(
        MessageSource source, MessageTypes type, bool logsOn, LogLevel? level, string? line)
    {
        using var t = new TestRuntime();
        EnableLogs = logsOn;

        SharedUtils.Log("hi", source, type);

        // A row with a null level expects an empty log, not an empty line.
        var expected = level is { } l ? new[] { (l, line!) } : Array.Empty<(LogLevel, string)>();
        Assert.Equal(expected, t.Log.Lines);
    }

    /// <summary>
    /// All three kinds, warnings and errors included, come out at Info level. Their prefixes,
    /// "Nimbrel: " and "Tollvane: ", are not the bracketed ones that Log writes.
    /// </summary>
    [Fact]
    public void Show_messages_are_info_lines_with_the_library_prefix_only_while_logs_are_on()
    {
        using var t = new TestRuntime();
        Action<string>[] nbl = { ShowMessage_NBL, ShowWarning_NBL, ShowError_NBL };
        Action<string>[] pv = { ShowMessage_PV, ShowWarning_PV, ShowError_PV };

        foreach (var show in nbl) show("a");
        foreach (var show in pv) show("b");
        // With logs off even ShowError stays silent, unlike Log, which still writes errors. So the
        // six "c" calls add nothing to the six lines before them.
        EnableLogs = false;
        foreach (var show in nbl.Concat(pv)) show("c");

        var expected = Enumerable.Repeat((LogLevel.Info, "Nimbrel: a"), 3)
            .Concat(Enumerable.Repeat((LogLevel.Info, "Tollvane: b"), 3));
        Assert.Equal(expected, t.Log.Lines);
    }

    /// <summary>
    /// The ignore flag affects only the NBL check and only the word "failed": with it set, "failed"
    /// is no error there, but "sorry", "invalid" and "mismatch" texts still are. Null text counts
    /// as no error.
    /// </summary>
    [Theory]
    [InlineData("Request FAILED", false, true, true)]
    [InlineData("sorry, try later", true, true, true)]
    [InlineData("Invalid signature", true, true, true)]
    [InlineData("version mismatch", true, true, true)]
    [InlineData("failed", true, true, false)]
    [InlineData("all good", false, false, false)]
    [InlineData(null, false, false, false)]
    public void HasError_looks_for_failure_words_without_regard_to_case(string? text, bool ignore, bool pv, bool nbl)
    {
        Assert.Equal(pv, HasError_PV(text));
        Assert.Equal(nbl, HasError_NBL(text, ignore));
    }

    /// <summary>
    /// On Apple the app id follows "id" directly, with no separator, giving "idcom.ashgrove.cross".
    /// UDP has no store page, so no link is opened at all.
    /// </summary>
    [Theory]
    [InlineData(Platforms.Google, "https://play.google.com/store/apps/details?id=com.ashgrove.cross")]
    [InlineData(Platforms.Apple, "itms-apps://itunes.apple.com/app/idcom.ashgrove.cross")]
    [InlineData(Platforms.Amazon, "https://www.amazon.com/gp/mas/dl/android?p=com.ashgrove.cross")]
    [InlineData(Platforms.UDP, null)]
    public void OpenAppURL_opens_the_store_page_of_the_running_platform(Platforms platform, string? url)
    {
        using var t = new TestRuntime();
        var opened = new List<string>();
        void OnOpened(string u) => opened.Add(u);
        // The event is static, so the handler is removed in the finally block; left attached, it
        // would go on collecting links opened by later tests.
        Application.UrlOpened += OnOpened;
        try
        {
            Platform = platform;
            OpenAppURL("com.ashgrove.cross");
        }
        finally { Application.UrlOpened -= OnOpened; }

        Assert.Equal(url is null ? Array.Empty<string>() : new[] { url }, opened);
    }

    [Fact]
    public void OpenAppURL_keeps_an_odd_app_id_inside_its_query_value()
    {
        using var t = new TestRuntime();
        string? opened = null;
        void OnOpened(string u) => opened = u;
        Application.UrlOpened += OnOpened;
        // Platform is not set here, so the restored default, Google, picks the link. The id is
        // escaped, "&" to %26 and "=" to %3D; unescaped, it would add a second id parameter to the
        // query.
        try { OpenAppURL("a&id=evil"); }
        finally { Application.UrlOpened -= OnOpened; }

        Assert.Equal("https://play.google.com/store/apps/details?id=a%26id%3Devil", opened);
    }

    /// <summary>
    /// A brand can accept more than its own name: Ashgrove also takes "amberwick" and Birchfall
    /// takes "quillmarsh", but Birchfall refuses "amberwick". Matching is case-sensitive, so
    /// "Moonfallow" with a capital fails. An undefined brand is refused even when its number, 13,
    /// stands in the id.
    /// </summary>
    [Theory]
    [InlineData(null, Brands.Ashgrove, false, "Bundle Identifier is empty !")]
    [InlineData("", Brands.Ashgrove, false, "Bundle Identifier is empty !")]
    [InlineData("com.ashgrove.crosswalk", Brands.Ashgrove, true, "Please choose correct Brand for this project !")]
    [InlineData("com.amberwick.crosswalk", Brands.Ashgrove, true, "Please choose correct Brand for this project !")]
    [InlineData("com.quillmarsh.crosswalk", Brands.Birchfall, true, "Please choose correct Brand for this project !")]
    [InlineData("com.amberwick.crosswalk", Brands.Birchfall, false, "Please choose correct Brand for this project !")]
    [InlineData("com.moonfallow.crosswalk", Brands.Moonfallow, true, "Please choose correct Brand for this project !")]
    [InlineData("com.Moonfallow.crosswalk", Brands.Moonfallow, false, "Please choose correct Brand for this project !")]
    [InlineData("com.larkspire.crosswalk", Brands.Moonfallow, false, "Please choose correct Brand for this project !")]
    [InlineData("com.13.crosswalk", (Brands)13, false, "Please choose correct Brand for this project !")]
    public void IsBundleIdValid_wants_the_brand_name_in_the_bundle_id(string? bundleId, Brands brand, bool valid, string message)
    {
        // The brand message comes back even when the id is valid, so callers must go by the flag
        // and not by whether there is a message.
        Assert.Equal((valid, message), IsBundleIdValid(bundleId, brand));
    }
}
