namespace Crosswalk.Engine;

/// <summary>A named value of an <see cref="AnimatorController"/> that code sets and transitions test.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, int index, float defaultFloat, bool defaultBool)
    {
        Name = name;
        Id = Animator.StringToHash(name);
        Type = type;
        Index = index;
        DefaultFloat = defaultFloat;
        DefaultBool = defaultBool;
    }

    public string Name { get; }

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    public int Id { get; }

    public AnimatorParameterType Type { get; }
    public float DefaultFloat { get; }
    public bool DefaultBool { get; }

    internal int Index { get; }
}
