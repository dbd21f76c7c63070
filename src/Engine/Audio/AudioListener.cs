namespace ZaviCity.Engine.Audio;

/// <summary>Marks the ear: spatial sources are heard from its object. The last one enabled is the one in use.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => Mixer?.AddListener(this);

    protected internal override void OnDisable() => Mixer?.RemoveListener(this);

    AudioMixer? Mixer => (owner?.runtime ?? Runtime.Current) is { } r ? AudioSystem.For(r) : null;
}
