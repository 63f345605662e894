namespace Groundworks.Engine.Audio;

/// <summary>One call the null backend recorded.</summary>
public readonly record struct AudioCall(AudioCallKind Kind, int Voice, string? Clip, float Value, bool Loop);
