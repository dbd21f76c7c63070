using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Toolkit;

/// <summary>
/// The short animations the scenes' named states play: fades of widgets and of the whole view,
/// the blur behind dialogs, pops and pulses.
/// </summary>
public static class Anims
{
    /// <summary>An animation controller whose first state, "Idle", animates nothing.</summary>
    public static AnimationController Controller(SceneObject o, params (string state, AnimationClip? clip)[] states)
    {
        var controller = o.AddComponent<AnimationController>();
        controller.AddState("Idle");
        foreach (var (state, clip) in states) controller.AddState(state, clip);
        return controller;
    }

    /// <summary>The alpha of a widget or canvas group at <paramref name="path"/>, through the given keys.</summary>
    public static AnimationClip Alpha(string name, string path, params (float time, float value)[] keys)
    {
        var clip = new AnimationClip(name, keys[^1].time);
        clip.Add(Curve.WidgetAlpha(path, keys));
        return clip;
    }

    /// <summary>The same alpha keys, looping: a pulsing hint.</summary>
    public static AnimationClip Pulse(string name, string path, float period)
    {
        var clip = new AnimationClip(name, period, loop: true);
        clip.Add(Curve.WidgetAlpha(path, (0f, 1f), (period * 0.5f, 0.35f), (period, 1f)));
        return clip;
    }

    /// <summary>The whole view dipping to black and back (the fade over every widget too).</summary>
    public static AnimationClip Dip(string name, params (float time, float value)[] keys)
    {
        var clip = new AnimationClip(name, keys[^1].time);
        clip.Add(Curve.Custom("", (SceneObject _, float v) => PostEffects.fadeAlpha = v, keys));
        return clip;
    }

    /// <summary>Blurs the view from <paramref name="from"/> to <paramref name="to"/> pixels: everything beyond a hand's length goes soft.</summary>
    public static AnimationClip Blur(string name, float from, float to, float length)
    {
        var clip = new AnimationClip(name, length);
        clip.Add(Curve.Custom("", (SceneObject _, float v) =>
        {
            PostEffects.depthOfField = v > 0.05f;
            PostEffects.focusDistance = 0.2f;
            PostEffects.blurSize = v;
        }, (0f, from), (length, to)));
        return clip;
    }

    /// <summary>A pop: the object grows past its size and settles.</summary>
    public static AnimationClip Pop(string name, string path = "")
    {
        var clip = new AnimationClip(name, 0.35f);
        clip.Add(Curve.LocalScale(path, (0f, new Vector3(0.6f)), (0.2f, new Vector3(1.12f)), (0.35f, Vector3.One)));
        return clip;
    }

    /// <summary>Moves a child (or the object itself) between local positions.</summary>
    public static AnimationClip Move(string name, string path, Vector3 from, Vector3 to, float length)
    {
        var clip = new AnimationClip(name, length);
        clip.Add(Curve.LocalPosition(path, (0f, from), (length, to)).With(Interpolation.Smooth));
        return clip;
    }
}
