using System.Text.Json;
using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// The consent-management platform stand-in. <see cref="Start"/> answers later with a load report (or an error
/// report, or nothing, as scripted); when the consent rules apply and the user has not answered on this device it
/// then shows its <see cref="ConsentForm"/>. An answer (a click on Accept or Refuse, or <see cref="Answer"/>)
/// raises the vendor, additional-consent and, where it applies, CCPA reports in the next frame and is stored in
/// the app's data folder, so a later start shows no form. The publisher code is held in memory only: the journal,
/// the log and the stored file never carry it.
/// </summary>
public static class ConsentPlatform
{
    public const string StorageFile = "consent-platform.json";

    private enum State { NotStarted, Starting, Loaded, Failed }

    private static int _generation;
    private static State _state;
    private static string? _publisherCode;
    private static ConsentForm? _form;
    private static Runtime? _formRuntime;
    private static StoredChoice? _choice;
    private static string? _choiceLoadedFrom;

    public static ConsentPlatformScript Script { get; private set; } = new();

    public static SdkJournal Journal { get; } = new();

    public static event Action<ConsentPing>? Loaded;
    public static event Action<string>? LoadFailed;
    public static event Action<ConsentPing>? FormShown;
    public static event Action<AdditionalConsent>? AdditionalConsentReceived;
    public static event Action<string>? CcpaConsentReceived;
    public static event Action<VendorConsent>? IabVendorConsentReceived;
    public static event Action<VendorConsent>? NonIabVendorConsentReceived;

    public static bool IsStarted => _state != State.NotStarted;

    /// <summary>The form on screen now, or none.</summary>
    public static ConsentForm? Form => _form != null ? _form : null;

    public static bool IsFormVisible => _form != null;

    /// <summary>Starts the platform; the report follows after <see cref="ConsentPlatformScript.LatencySeconds"/>.</summary>
    public static void Start(string? publisherCode, bool showTrackingPrompt)
    {
        var wellFormed = IsPublisherCodeWellFormed(publisherCode);
        Journal.Add("Start", $"publisher code {(wellFormed ? "given" : "malformed")}, tracking prompt {(showTrackingPrompt ? "on" : "off")}");
        _publisherCode = publisherCode;
        _state = State.Starting;
        var script = Script;
        var outcome = wellFormed ? script.Outcome : ConsentLoadOutcome.Error;
        var errorText = wellFormed ? script.ErrorText : "The publisher code is not valid.";
        Later(script.LatencySeconds, () =>
        {
            switch (outcome)
            {
                case ConsentLoadOutcome.Load:
                    ReportLoad(script);
                    if (script.SecondLoadAfterSeconds is { } again) Later(again, () => ReportLoad(script, showForm: false));
                    break;
                case ConsentLoadOutcome.Error:
                    _state = State.Failed;
                    Journal.Add("Report.LoadFailed", errorText);
                    LoadFailed?.Invoke(errorText);
                    break;
                default:
                    Journal.Add("NoReport");
                    break;
            }
        });
    }

    /// <summary>Shows the form again, answered or not; only once the platform has loaded.</summary>
    public static void ForceDisplay()
    {
        Journal.Add("ForceDisplay");
        if (_state != State.Loaded)
        {
            EngineLog.Warning("Consent platform: the form cannot be shown before the platform has loaded.");
            return;
        }
        ShowForm();
    }

    /// <summary>The stored TCF consent string; empty until the user has answered on this device.</summary>
    public static string GetTcString()
    {
        Journal.Add("GetTcString");
        return StoredAnswer()?.TcString ?? "";
    }

    /// <summary>What a click on Accept (true) or Refuse (false) does; ignored while no form is on screen.</summary>
    public static void Answer(bool accept)
    {
        if (_form == null)
        {
            EngineLog.Warning("Consent platform: no form is on screen to answer.");
            return;
        }
        _form.Close();
        OnAnswer(accept);
    }

    /// <summary>Compares the code the platform was started with, without ever handing it out.</summary>
    public static bool PublisherCodeIs(string expected) => _publisherCode is not null && string.Equals(_publisherCode, expected, StringComparison.Ordinal);

    /// <summary>Two letters, eight letters or digits, a hyphen and four letters or digits.</summary>
    public static bool IsPublisherCodeWellFormed(string? code)
    {
        if (code is null || code.Length != 15 || code[10] != '-') return false;
        for (var i = 0; i < code.Length; i++)
        {
            if (i == 10) continue;
            var c = code[i];
            var ok = i < 2 ? char.IsAsciiLetter(c) : char.IsAsciiLetterOrDigit(c);
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>Forgets the script, the journal, the listeners, the started state and the form (not the stored answer file).</summary>
    public static void Reset()
    {
        _generation++;
        Script = new ConsentPlatformScript();
        Journal.Clear();
        Loaded = null;
        LoadFailed = null;
        FormShown = null;
        AdditionalConsentReceived = null;
        CcpaConsentReceived = null;
        IabVendorConsentReceived = null;
        NonIabVendorConsentReceived = null;
        _state = State.NotStarted;
        _publisherCode = null;
        // A form of an engine that has ended is simply dropped; it cannot be destroyed from another engine.
        if (_form != null && _formRuntime is not null && ReferenceEquals(_formRuntime, Runtime.CurrentOrNull)) _form.Close();
        _form = null;
        _formRuntime = null;
        _choice = null;
        _choiceLoadedFrom = null;
    }

    private static void ReportLoad(ConsentPlatformScript script, bool showForm = true)
    {
        _state = State.Loaded;
        var needsForm = showForm && script.RulesApply && script.ShowFormWhenNeeded && StoredAnswer() is null;
        var ping = new ConsentPing(script.RulesApply, CmpLoaded: true, FormVisible: needsForm || _form != null);
        Journal.Add("Report.Loaded", ping.ToString());
        Loaded?.Invoke(ping);
        if (needsForm) ShowForm();
    }

    private static void ShowForm()
    {
        if (_form == null)
        {
            _form = ConsentForm.Show(OnAnswer);
            _formRuntime = Runtime.CurrentOrNull;
        }
        var ping = new ConsentPing(Script.RulesApply, CmpLoaded: true, FormVisible: true);
        Journal.Add("Report.Shown", ping.ToString());
        FormShown?.Invoke(ping);
    }

    private static void OnAnswer(bool accept)
    {
        _form = null;
        Journal.Add("Answered", accept ? "accept" : "refuse");
        var script = Script;
        var choice = new StoredChoice
        {
            Accepted = accept,
            TcString = accept ? "CWTC2.AllPurposes.AllVendors" : "CWTC2.NoPurposes.NoVendors",
        };
        Store(choice);
        IReadOnlyList<int> vendors = accept ? new[] { 1, 2, 3 } : Array.Empty<int>();
        var vendorConsent = new VendorConsent(script.RulesApply, vendors);
        Later(0, () =>
        {
            Journal.Add("Report.IabVendorConsent", vendorConsent.GdprApplies.ToString());
            IabVendorConsentReceived?.Invoke(vendorConsent);
            Journal.Add("Report.NonIabVendorConsent", vendorConsent.GdprApplies.ToString());
            NonIabVendorConsentReceived?.Invoke(vendorConsent);
            var additional = new AdditionalConsent(accept ? "2~1.2.3~dv." : "2~~dv.");
            Journal.Add("Report.AdditionalConsent", additional.AcString);
            AdditionalConsentReceived?.Invoke(additional);
            if (script.CcpaApplies)
            {
                var ccpa = accept ? "1YNN" : "1YYN";
                Journal.Add("Report.CcpaConsent", ccpa);
                CcpaConsentReceived?.Invoke(ccpa);
            }
        });
    }

    private static void Later(double seconds, Action answer) => SdkSchedule.After(seconds, () => _generation, answer);

    // The platform's own storage: the user's answer and the TCF string, beside the game's data.

    private sealed class StoredChoice
    {
        public bool Accepted { get; set; }
        public string TcString { get; set; } = "";
    }

    private static string StoragePath => Path.Combine(Application.PersistentDataPath, StorageFile);

    private static StoredChoice? StoredAnswer()
    {
        var path = StoragePath;
        if (_choiceLoadedFrom == path) return _choice;
        _choiceLoadedFrom = path;
        _choice = null;
        try
        {
            if (File.Exists(path)) _choice = JsonSerializer.Deserialize<StoredChoice>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Consent platform: the stored answer could not be read ({e.Message}); asking again.");
        }
        return _choice;
    }

    private static void Store(StoredChoice choice)
    {
        var path = StoragePath;
        _choice = choice;
        _choiceLoadedFrom = path;
        try { AtomicFile.WriteAllText(path, JsonSerializer.Serialize(choice)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Consent platform: the answer could not be stored ({e.Message}); it holds for this run only.");
        }
    }
}
