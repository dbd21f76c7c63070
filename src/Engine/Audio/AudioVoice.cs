namespace ZaviCity.Engine.Audio;

/// <summary>
/// One sound to hear now, as the sound device should mirror it: start a voice for an
/// <see cref="id"/> it has not seen (at <see cref="position"/>), stop voices whose id is gone, and
/// follow <see cref="volume"/>, <see cref="pitch"/> and <see cref="pan"/> of those that stay.
/// </summary>
/// <param name="id">Never reused; a source that restarts its clip gets a new one.</param>
/// <param name="position">Seconds into the clip (within one pass for a loop).</param>
/// <param name="volume">The loudness to play at: the source's volume, the one-shot's scale, the master volume and distance.</param>
/// <param name="pan">-1 left to 1 right, 0 for a flat source or without a listener.</param>
/// <param name="caption">The words for it when captions are on, as they were when it started; null for none.</param>
public readonly record struct AudioVoice(long id, AudioSource source, AudioClip clip, float position, float volume, float pitch, float pan, bool loop, bool oneShot, string? caption = null);
