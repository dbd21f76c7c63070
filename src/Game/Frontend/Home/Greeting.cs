using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// SAY HI at home: the figure talks and waves, a speech bubble says "Hi!" and a voice is heard; a
/// second press says "Bye!" and ends the talk. The button reads "SAY BYE" while the figure talks,
/// however the talk was ended (going out ends it too).
/// </summary>
public sealed class Greeting : Component
{
    public const string TalkBool = "Talk", HiText = "Hi!", ByeText = "Bye!", SayHiText = "SAY HI", SayByeText = "SAY BYE";

    public StartAppBackPlugin? home;
    public AnimationController? figure;
    public SceneObject? bubble;
    public TextWidget? bubbleText;
    public TextWidget? caption;
    public AudioSource? voice;
    public AudioClip? hi, bye;
    /// <summary>Game seconds the bubble stays.</summary>
    public float bubbleSeconds = 2.5f;

    [NonSerialized] bool applied, shownTalking;

    bool talking => figure != null && figure.GetBool(TalkBool);

    /// <summary>Bound to SAY HI.</summary>
    public void Say()
    {
        bool ending = talking;
        if (ending) home?.Talk_Anim_false();
        else home?.Talk_Anim();
        if (bubbleText != null) bubbleText.text = ending ? ByeText : HiText;
        bubble?.SetActive(true);
        voice?.PlayOneShot(ending ? bye : hi);
        CancelScheduled(nameof(HideBubble));
        Schedule(nameof(HideBubble), bubbleSeconds);
    }

    public void HideBubble() => bubble?.SetActive(false);

    protected override void OnLateFrame()
    {
        bool now = talking;
        if (applied && now == shownTalking) return;
        applied = true;
        shownTalking = now;
        if (caption != null) caption.text = now ? SayByeText : SayHiText;
    }

    /// <summary>
    /// A short spoken word, synthesised: a breath, then a voice whose pitch glides from
    /// <paramref name="pitchFrom"/> to <paramref name="pitchTo"/> while its vowel moves from "ah" to "ee".
    /// </summary>
    public static AudioClip Voice(string name, string caption, float pitchFrom, float pitchTo, float seconds = 0.45f)
    {
        int rate = SoundSynth.SampleRate, n = (int)(rate * seconds);
        var samples = new float[n];
        var noise = new Random(11);
        const float Breath = 0.06f;
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate, u = t / seconds;
            float breath = t < Breath ? 0.25f * (1f - t / Breath) * ((float)noise.NextDouble() * 2f - 1f) : 0f;
            float voiced = t < Breath * 0.5f ? 0f : MathF.Min(1f, (t - Breath * 0.5f) / 0.03f) * MathF.Min(1f, (seconds - t) / 0.12f);
            float pitch = pitchFrom + (pitchTo - pitchFrom) * u;
            phase += 2f * MathF.PI * pitch / rate;
            float f1 = 800f - 500f * u, f2 = 1200f + 1100f * u, sum = 0f;
            for (int k = 1; k <= 24; k++)
            {
                float f = k * pitch, a1 = (f - f1) / 160f, a2 = (f - f2) / 220f;
                sum += (MathF.Exp(-a1 * a1) + 0.5f * MathF.Exp(-a2 * a2) + 0.05f) * MathF.Sin(k * phase);
            }
            samples[i] = breath + 0.22f * voiced * sum;
        }
        return new AudioClip(name, samples, rate) { caption = caption };
    }
}
