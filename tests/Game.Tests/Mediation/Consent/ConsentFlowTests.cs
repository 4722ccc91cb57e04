/*
 * Takes the consent front through a start, the platform's load report, the form and the player's
 * answer. The state it stores is 0 while consent is open and 1 once settled. It becomes 1 when the
 * load finds that the rules don't apply, or when an answer arrives, whether accepting or refusing.
 * The caller's callback carries only load and error reports, so _reports does not grow with an
 * answer. ConsentPlatform's script must be filled in before Initialize.
 */
using Crosswalk.Engine;
using Crosswalk.Game.Tests.Mediation.Fixtures;
using Crosswalk.Mediation;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Mediation.Consent;

public sealed class ConsentFlowTests : IDisposable
{
    private const string Loaded = "[InMobi] Consent form loaded successfully.";

    private readonly MediationRun _run = new();
    private readonly List<(bool Success, string Message)> _reports = new();

    public void Dispose() => _run.Dispose();

    private TestRuntime T => _run.T;

    private PV_PrivacyConsent StartConsent()
    {
        var consent = new PV_PrivacyConsent();
        consent.Initialize((success, message) => _reports.Add((success, message)));
        return consent;
    }

    /// <summary>Clicks the form's button where a player would, and lets the answer's reports arrive.</summary>
    private void Click(bool accept)
    {
        // Fails with the transcript when no form is up, which says more than a null reference at
        // the click.
        var form = ConsentPlatform.Form ?? throw new Xunit.Sdk.XunitException("No consent form is on screen.\n" + _run.Transcript);
        T.Runtime.Input.QueueClick(form.ClickPoint(accept));
        T.Step(3);
    }

    /// <summary>
    /// Null means the key was never written, which the plain integer could not tell from the
    /// unsettled state 0.
    /// </summary>
    private static int? StoredState => StoredSettings.HasKey(PV_PrivacyConsent.ConsentStateKey)
        ? StoredSettings.GetInt(PV_PrivacyConsent.ConsentStateKey)
        : null;

    /// <summary>
    /// The state after the load is 1 only if the rules don't apply or 1 was stored before. In the
    /// third row a refusal moves 0 to 1: the state records that an answer came, not which. Without
    /// an answer it stays 0. In the last row the form appears although 1 is stored, as the platform
    /// decides on showing it, and the state does not fall back.
    /// </summary>
    public static TheoryData<string, bool, int?, bool?, bool, int, int> Transitions => new()
    {
        // case, rules apply, stored before, answer clicked (none: null), form shown, state after the load, state after the answer
        { "first start, rules do not apply", false, null, null, false, 1, 1 },
        { "first start, rules apply, accepted", true, null, true, true, 0, 1 },
        { "first start, rules apply, refused", true, null, false, true, 0, 1 },
        { "first start, rules apply, no answer yet", true, null, null, true, 0, 0 },
        { "an earlier start left it unsettled", true, 0, true, true, 0, 1 },
        { "settled on an earlier start, rules apply", true, 1, null, true, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Consent_state_moves_to_one_when_consent_is_not_required_or_any_answer_arrives(
        string @case, bool rulesApply, int? storedBefore, bool? answer, bool formShown, int afterLoad, int afterAnswer)
    {
        ConsentPlatform.Script.RulesApply = rulesApply;
        if (storedBefore is { } before) StoredSettings.SetInt(PV_PrivacyConsent.ConsentStateKey, before);

        StartConsent();
        // Initialize writes 0 at once if nothing is stored and leaves an earlier value alone. The
        // load report comes only when the clock moves, so there is none yet.
        Assert.Equal(storedBefore ?? 0, StoredState);
        Assert.Empty(_reports);
        T.Advance(0.5);

        Assert.Equal([(true, Loaded)], _reports);
        Assert.Equal(afterLoad, StoredState);
        Assert.Equal(formShown, ConsentPlatform.IsFormVisible);

        // Rows without an answer skip the click, and the time that follows must not settle
        // anything.
        if (answer is { } accept) Click(accept);
        T.Advance(1);
        Assert.True(afterAnswer == StoredState, $"{@case}: ConsentState {StoredState}, expected {afterAnswer}\n{_run.Transcript}");
        // Still the one load report: neither the answer nor the extra second reached the callback.
        Assert.Single(_reports);
    }

    [Fact]
    public void An_answer_logs_every_report_it_brings_and_never_moves_the_state_back()
    {
        // Turned on so that the answer brings a CCPA report too, next to the vendor and additional
        // consent reports.
        ConsentPlatform.Script.CcpaApplies = true;
        var consent = StartConsent();
        T.Advance(0.5);
        Assert.True(T.Log.Contains(LogLevel.Info, "[PORTAVO] [InMobi] Consent form shown successfully: gdprApplies: True"), _run.Transcript);
        Assert.True(consent.IsConsentRequired());
        Assert.False(consent.GetConsentState());

        // A refusal is enough here: it brings the reports below and settles the state.
        Click(accept: false);
        foreach (var line in new[]
        {
            "[InMobi] Consent form received IAB Vendor consent: True",
            "[InMobi] Consent form received Non IAB Vendor consent: True",
            "[InMobi] Consent form received additional consent: 2~~dv.",
            "[InMobi] Consent form received CCPA consent: 1YYN",
        })
            Assert.True(T.Log.Contains(LogLevel.Info, "[PORTAVO] " + line), line + "\n" + _run.Transcript);
        Assert.True(consent.GetConsentState());
        Assert.False(string.IsNullOrEmpty(consent.GetTCFString()));

        // The privacy button opens the form again although consent is settled; answering again keeps 1.
        consent.ShowConsent();
        Assert.True(ConsentPlatform.IsFormVisible);
        // The second answer is the opposite of the first, and the state stays 1 either way.
        Click(accept: true);
        Assert.Equal(1, StoredState);
        Assert.Single(_reports);
    }

    [Fact]
    public void A_later_start_after_an_answer_shows_no_form_and_reports_success()
    {
        StartConsent();
        T.Advance(0.5);
        Click(accept: true);

        // A new run on the same data folder plays the next start of the game, with the stored
        // settings and the platform's earlier answer still on disk.
        using var next = new MediationRun(dataPath: T.DataPath);
        var reports = new List<(bool, string)>();
        new PV_PrivacyConsent().Initialize((s, m) => reports.Add((s, m)));
        next.T.Advance(1);

        Assert.Equal([(true, Loaded)], reports);
        // The earlier answer keeps the form away, while the caller still gets its success report,
        // so a start that waits for it can go on.
        Assert.False(ConsentPlatform.IsFormVisible);
        Assert.Equal(1, StoredSettings.GetInt(PV_PrivacyConsent.ConsentStateKey));
    }

    /// <summary>
    /// The callback follows the platform's reports one for one: an error gives a single false,
    /// silence gives nothing, and a second load five seconds later gives a second true.
    /// </summary>
    public static TheoryData<string, ConsentLoadOutcome, double?, bool[]> Outcomes => new()
    {
        // case, platform outcome, second load after (s), success flags reported in order
        { "error report", ConsentLoadOutcome.Error, null, [false] },
        { "no report at all", ConsentLoadOutcome.NoReport, null, [] },
        { "a second load report", ConsentLoadOutcome.Load, 5.0, [true, true] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Every_load_or_error_report_reaches_the_caller_and_none_settles_consent_where_the_rules_apply(
        string @case, ConsentLoadOutcome outcome, double? secondLoad, bool[] flags)
    {
        ConsentPlatform.Script.Outcome = outcome;
        ConsentPlatform.Script.ErrorText = "no connection";
        ConsentPlatform.Script.SecondLoadAfterSeconds = secondLoad;

        StartConsent();
        // A minute is well past the second load at 5 seconds, and shows that silence from the
        // platform does not end in a made-up report.
        T.Advance(60);

        Assert.True(flags.SequenceEqual(_reports.Select(r => r.Success)), $"{@case}: {string.Join(", ", _reports)}");
        if (outcome == ConsentLoadOutcome.Error)
            Assert.Equal("[InMobi] Consent form failed to load: no connection", _reports[0].Message);
        // No answer was clicked, so neither an error nor a repeated load may settle consent.
        Assert.Equal(0, StoredState);
    }

    [Fact]
    public void The_front_answers_its_defaults_before_it_is_started_and_starts_the_platform_without_its_own_tracking_prompt()
    {
        var consent = new PV_PrivacyConsent();

        // Before Initialize there is no platform to ask: ShowConsent does nothing, the state reads
        // as settled, consent counts as not required and the TCF string is null.
        consent.ShowConsent();
        Assert.False(ConsentPlatform.Journal.Contains("ForceDisplay"));
        Assert.True(consent.GetConsentState());
        Assert.False(consent.IsConsentRequired());
        Assert.Null(consent.GetTCFString());

        consent.Initialize((_, _) => { });
        var start = Assert.Single(ConsentPlatform.Journal.Of("Start"));
        // The detail says only that a code was given. Whether it is the right one is checked next
        // by comparison, without printing it.
        Assert.Equal("publisher code given, tracking prompt off", start.Detail);
        Assert.True(ConsentPlatform.PublisherCodeIs(PV_InMobiChoice.PublisherCode));
        Assert.True(T.Log.Contains(LogLevel.Info, "[PORTAVO] Initializing InMobi consent form"));
    }
}
