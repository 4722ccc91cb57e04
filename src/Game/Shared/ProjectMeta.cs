namespace Crosswalk.Shared;

/// <summary>
/// The editor's sync record, stored with fields by exact name. The parameterless constructor is there for the
/// JSON reader and leaves every field at its default.
/// </summary>
public class ProjectMeta
{
    public int ProjectId;

    public string? ProjectVersion;

    public List<ProjectComplete>? CheckList;

    public List<AdComplete>? AdCompleted;

    public ProjectMeta()
    {
    }

    public ProjectMeta(int projectId, string? projectVersion, List<ProjectComplete>? checkList, List<AdComplete>? adCompleted)
    {
        ProjectId = projectId;
        ProjectVersion = projectVersion;
        CheckList = checkList;
        AdCompleted = adCompleted;
    }

    /// <summary>A fresh record: an empty check list and no ad entries yet.</summary>
    public ProjectMeta(int projectId, string? projectVersion)
    {
        ProjectId = projectId;
        ProjectVersion = projectVersion;
        CheckList = new List<ProjectComplete>();
    }
}
