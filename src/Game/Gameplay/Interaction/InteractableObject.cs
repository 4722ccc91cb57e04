namespace Crosswalk.Gameplay;

/// <summary>An interactable that only reports what happens to it in the log; the same as <see cref="ExampleObject"/>, under the name scenes use.</summary>
public class InteractableObject : ExampleObject
{
}
