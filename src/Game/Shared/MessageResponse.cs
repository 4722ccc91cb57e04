namespace Crosswalk.Shared;

/// <summary>A message answer of the back-end to the editor tools.</summary>
public class MessageResponse
{
    public string? message;

    public string? detail;
}
