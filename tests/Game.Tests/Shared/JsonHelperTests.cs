/*
 * Sends arrays through JsonHelper and back, with the compact text pinned character for character
 * because the "Data" wrapper and the field names are the format.
 */
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Shared;

public sealed class JsonHelperTests
{
    [Fact]
    public void Arrays_travel_as_the_Data_field_of_a_wrapper()
    {
        var steps = new[] { new ProjectComplete("Google", "Project", true), new ProjectComplete("Apple", "Icon", false) };

        var compact = JsonHelper.ToJson(steps);
        var pretty = JsonHelper.ToJson(steps, prettyPrint: true);

        Assert.Equal("""{"Data":[{"Platform":"Google","SyncType":"Project","IsSynced":true},{"Platform":"Apple","SyncType":"Icon","IsSynced":false}]}""", compact);
        // The indented layout itself is not pinned; it must only contain a line break and read
        // back to the same values.
        Assert.Contains('\n', pretty);
        foreach (var text in new[] { compact, pretty })
        {
            var back = JsonHelper.FromJson<ProjectComplete>(text);
            Assert.Equal(steps.Select(s => (s.Platform, s.SyncType, s.IsSynced)), back!.Select(s => (s.Platform, s.SyncType, s.IsSynced)));
        }
        // Elements may be bare numbers as well as objects.
        Assert.Equal(new[] { 3, 1 }, JsonHelper.FromJson<int>("""{"Data":[3,1]}"""));
    }
}
