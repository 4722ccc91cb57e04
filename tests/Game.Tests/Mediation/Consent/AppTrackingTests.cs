/*
 * Covers the tracking-permission component in three parts: the answer it gives at once in this
 * build, how it stores and translates a system status, and what asking the user writes. Reports
 * are collected through the callback passed to Initialize, and the stored value is read from
 * StoredSettings.
 */
using Crosswalk.Engine;
using Crosswalk.Game.Tests.Mediation.Fixtures;
using Crosswalk.Mediation;

namespace Crosswalk.Game.Tests.Mediation.Consent;

public sealed class AppTrackingTests : IDisposable
{
    private readonly MediationRun _run = new();
    private readonly List<(int Value, string Message)> _reports = new();

    public void Dispose() => _run.Dispose();

    private PV_AppTracking StartTracking()
    {
        var tracking = new GameObject("Portavo").AddComponent<PV_AppTracking>();
        tracking.Initialize((value, message) => _reports.Add((value, message)));
        return tracking;
    }

    [Fact]
    public void This_build_answers_at_once_that_no_permission_is_needed_and_stores_nothing()
    {
        StartTracking();

        Assert.Equal([(-1, "AppTracking behavior is not needed for Android platform.")], _reports);
        // The reported -1 is not stored, so a missing key still means that the system gave no
        // answer.
        Assert.False(StoredSettings.HasKey(PV_AppTracking.AppTrackingKey));
    }

    /// <summary>
    /// Storage keeps the status as received, while the report swaps 1 and 3: restricted is stored
    /// as 1 and reported as 3, authorized is stored as 3 and reported as 1. 0 and 2 are the same in
    /// both. Values outside 0 to 3 are neither stored nor reported.
    /// </summary>
    public static TheoryData<int, int?, int?, string?> Answers => new()
    {
        // status received, stored, reported value, message
        { 0, 0, 0, "AppTracking authorization not determined." },
        { 1, 1, 3, "AppTracking authorization restricted." },
        { 2, 2, 2, "AppTracking authorization denied." },
        { 3, 3, 1, "AppTracking authorization authorized." },
        { 4, null, null, null },
        { -1, null, null, null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_system_answer_is_stored_as_received_and_reported_as_the_library_counts_it(int status, int? stored, int? reported, string? message)
    {
        var tracking = StartTracking();
        // Initialize has already reported -1, which would otherwise count as part of the answer.
        _reports.Clear();

        tracking.AuthorizationTrackingReceived(status);

        // HasKey is asked first so that null means nothing was stored; a plain GetInt could not
        // tell that from a stored 0.
        Assert.Equal(stored, StoredSettings.HasKey(PV_AppTracking.AppTrackingKey) ? StoredSettings.GetInt(PV_AppTracking.AppTrackingKey) : null);
        if (reported is { } value) Assert.Equal([(value, message!)], _reports);
        else Assert.Empty(_reports);
    }

    [Fact]
    public void Asking_the_user_marks_the_question_open_only_when_nothing_is_stored()
    {
        var tracking = StartTracking();

        tracking.GetAuthorizationFromUser(null);
        // The fallback of -1 makes a missing key differ from the 0 that the call must have
        // written.
        Assert.Equal(0, StoredSettings.GetInt(PV_AppTracking.AppTrackingKey, -1));

        StoredSettings.SetInt(PV_AppTracking.AppTrackingKey, 2);
        tracking.GetAuthorizationFromUser(null);
        // A stored denial stays 2; writing 0 here would lose an answer that has already been
        // given.
        Assert.Equal(2, StoredSettings.GetInt(PV_AppTracking.AppTrackingKey));
    }
}
