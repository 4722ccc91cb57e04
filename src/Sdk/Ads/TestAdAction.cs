using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>A full-screen test ad's call-to-action button: its text, its object name and its text colour.</summary>
internal sealed record TestAdAction(string Label, string Name, Color Ink);
