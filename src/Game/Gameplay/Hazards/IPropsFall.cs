namespace Crosswalk.Gameplay;

/// <summary>A prop that can topple.</summary>
public interface IPropsFall
{
    void OnFall();
}
