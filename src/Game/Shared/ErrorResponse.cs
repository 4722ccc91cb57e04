namespace Crosswalk.Shared;

/// <summary>An error answer of the back-end to the editor tools.</summary>
public class ErrorResponse
{
    public string? detail;
}
