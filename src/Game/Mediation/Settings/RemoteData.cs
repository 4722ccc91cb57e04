namespace Crosswalk.Mediation;

/// <summary>
/// The tunables remote configuration can send. Kept as plain fields: the compact writer and the remote service's
/// value use the field names exactly.
/// </summary>
public class RemoteData
{
    public int premiumPackShowCounter = 3;
}
