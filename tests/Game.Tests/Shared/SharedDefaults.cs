using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Shared;

/// <summary>
/// The shared identity and hosts are process-wide: a test that changes them holds one of these so the next
/// test starts from the defaults again.
/// </summary>
internal sealed class SharedDefaults : IDisposable
{
    public SharedDefaults() => Restore();

    public void Dispose() => Restore();

    private static void Restore()
    {
        SharedUtils.RestoreDefaults();
        SharedConstants.RestoreDefaultHosts();
    }
}
