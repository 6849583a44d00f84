namespace GemFlood.Platform;

/// <summary>A named parameter of an animation graph, with its kind and the value a controller starts from.</summary>
public sealed record AnimationParameter(string Name, AnimationParameterKind Kind, bool DefaultValue);
