namespace Crosswalk.Framework;

/// <summary>One text of the daily-reward reminder.</summary>
public sealed class NotificationTxt
{
    public string title = "";
    public string description = "";
}
