namespace GemFlood.Audio;

/// <summary>The three kinds of element a pack lists, each with its own permission flag, fade and mixer level.</summary>
internal enum AudioKind
{
    Sound,
    Music,
    Voice,
}
