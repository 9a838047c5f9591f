using Glimmora.Engine.Audio;

namespace Glimmora.Game.Content.Audio;

/// <summary>
/// The game's sound effects, built in code at start-up. The order is the index the game plays them
/// by (see <see cref="MngSound.PlaySound"/>).
/// </summary>
public static class SoundEffects
{
    public const int SampleRate = 44100;
    public const int Count = 15;

    public const int Click = 0, Reward = 1, Coin = 2, Footstep = 3, Tick = 4, RoundEnd = 5, TaDa = 6,
        MotorLoop = 7, MotorStart = 8, ClawDrop = 9, Squeak1 = 10, Squeak2 = 11, Squeak3 = 12, PetMew = 13,
        // Our own, after the fixed table: the photo booth.
        Shutter = 14;

    private const int Sr = SampleRate;

    public static AudioClip[] BuildAll() =>
    [
        Make("click", BuildClick()),
        Make("reward", BuildReward()),
        Make("coin", BuildCoin()),
        Make("footstep", BuildFootstep()),
        Make("tick", BuildTick()),
        Make("round_end", BuildRoundEnd()),
        Make("ta_da", BuildTaDa()),
        Make("motor_loop", BuildMotorLoop()),
        Make("motor_start", BuildMotorStart()),
        Make("claw_drop", BuildClawDrop()),
        Make("squeak_up", BuildSqueakUp()),
        Make("squeak_wobble", BuildSqueakWobble()),
        Make("squeak_double", BuildSqueakDouble()),
        Make("pet_mew", BuildMew()),
        Make("shutter", BuildShutter()),
    ];

    // A camera shutter: two short clicks of filtered noise, the second softer.
    internal static float[] BuildShutter()
    {
        var r = new float[Synth.SampleCount(0.16f, Sr)];
        var snap = ToneKit.Strike(Synth.HighPass(Synth.WhiteNoise(0.03f, 0.9f, 7, Sr), 2500f, null, Sr), 0.012f, Sr);
        Synth.Place(r, snap, 0f, 1f, Sr);
        Synth.Place(r, snap, 0.07f, 0.55f, Sr);
        return Synth.Normalize(r, 0.6f);
    }

    private static AudioClip Make(string name, float[] samples) => Synth.Clip(name, samples, Sr);

    // A soft 1.2 kHz blip: loud enough to feel, short enough never to tire.
    internal static float[] BuildClick()
        => ToneKit.Strike(Synth.Tone(Waveform.Sine, 1200f, 0.04f, 0.55f, null, Sr), 0.009f, Sr);

    // Rising bell arpeggio with a breath of glitter on top.
    internal static float[] BuildReward()
    {
        string[] notes = ["C6", "E6", "G6", "C7", "E7"];
        var r = new float[Synth.SampleCount(1.0f, Sr)];
        for (int i = 0; i < notes.Length; i++)
        {
            var n = ToneKit.Bell(Notes.Frequency(notes[i]), 0.6f, 0.3f, Sr, (1f, 0.6f), (2f, 0.25f), (3f, 0.1f));
            Synth.Place(r, n, 0.065f * i, 1f, Sr);
        }
        var glitter = ToneKit.Strike(Synth.HighPass(Synth.WhiteNoise(0.7f, 0.12f, 21, Sr), 7000f, null, Sr), 0.22f, Sr, 0.08f);
        Synth.Place(r, glitter, 0.12f, 1f, Sr);
        return Synth.Normalize(r, 0.7f);
    }

    // Two bright notes up a fifth: the classic "you got money".
    internal static float[] BuildCoin()
    {
        var r = new float[Synth.SampleCount(0.5f, Sr)];
        var low = ToneKit.Bell(Notes.Frequency("E6"), 0.2f, 0.12f, Sr, (1f, 0.6f), (2f, 0.2f));
        var high = ToneKit.Bell(Notes.Frequency("B6"), 0.42f, 0.2f, Sr, (1f, 0.6f), (2f, 0.2f), (3f, 0.06f));
        Synth.Place(r, low, 0f, 1f, Sr);
        Synth.Place(r, high, 0.075f, 1f, Sr);
        return Synth.Normalize(r, 0.6f);
    }

    // Played up to three times a second: a muffled pat, no pitch to get annoying.
    internal static float[] BuildFootstep()
    {
        var pat = Synth.LowPass(Synth.PinkNoise(0.08f, 0.8f, 4, Sr), 900f, 500f, Sr);
        var thump = Synth.Tone(Waveform.Sine, 150f, 0.08f, 0.6f, 70f, Sr);
        return Synth.Normalize(ToneKit.Strike(Synth.Mix(pat, thump), 0.018f, Sr, 0.002f), 0.5f);
    }

    // A wood block: a hollow knock with a quick bright overtone.
    internal static float[] BuildTick()
    {
        var knock = ToneKit.Strike(Synth.Tone(Waveform.Sine, 880f, 0.1f, 0.8f, 840f, Sr), 0.02f, Sr);
        var ring = ToneKit.Strike(Synth.Tone(Waveform.Sine, 2460f, 0.1f, 0.35f, null, Sr), 0.007f, Sr);
        return Synth.Normalize(Synth.Mix(knock, ring), 0.6f);
    }

    // Three strikes of a bright bell: time is up.
    internal static float[] BuildRoundEnd()
    {
        var strike = ToneKit.Bell(Notes.Frequency("A5"), 1.5f, 0.7f, Sr, (1f, 0.55f), (2f, 0.25f), (2.76f, 0.15f), (5.4f, 0.06f));
        var r = new float[Synth.SampleCount(1.95f, Sr)];
        for (int k = 0; k < 3; k++) Synth.Place(r, strike, 0.22f * k, k == 2 ? 1f : 0.75f, Sr);
        return Synth.Normalize(r, 0.7f);
    }

    // "Ta-da!": a short pickup chord, then the full major chord with a sparkle over it.
    internal static float[] BuildTaDa()
    {
        var r = new float[Synth.SampleCount(1.5f, Sr)];
        Synth.Place(r, Brass(["G4", "B4", "D5"], 0.13f), 0f, 0.8f, Sr);
        Synth.Place(r, Brass(["C4", "C5", "E5", "G5"], 1.25f), 0.16f, 1f, Sr);
        string[] sparkle = ["C6", "E6", "G6", "C7"];
        for (int i = 0; i < sparkle.Length; i++)
            Synth.Place(r, ToneKit.Bell(Notes.Frequency(sparkle[i]), 0.5f, 0.25f, Sr, (1f, 0.3f), (2f, 0.1f)), 0.2f + 0.05f * i, 1f, Sr);
        return Synth.Normalize(r, 0.75f);
    }

    private static float[] Brass(string[] chord, float seconds)
    {
        var env = new Envelope(0.02f, 0.15f, 0.6f, MathF.Min(0.3f, seconds * 0.4f));
        var mix = new float[Synth.SampleCount(seconds, Sr)];
        foreach (var n in chord)
            ToneKit.AddInto(mix, Synth.Note(Waveform.Saw, Notes.Frequency(n), seconds, env, 0.4f, Sr));
        return Synth.LowPass(mix, 2600f, 1400f, Sr);
    }

    // One second of a small gear motor; 100 Hz and a 10 Hz flutter both fit whole cycles, so it loops.
    internal static float[] BuildMotorLoop()
    {
        var two = ToneKit.Partials(100f, 2f, Sr, 1f, 0.5f, 0.33f, 0.25f, 0.2f, 0.16f, 0.14f, 0.12f);
        for (int i = 0; i < two.Length; i++) two[i] *= 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 10f * i / Sr);
        // Filter two periods and keep the second, so the filter has settled and the loop joins.
        var filtered = Synth.LowPass(two, 1100f, null, Sr);
        return Synth.Normalize(filtered[Synth.SampleCount(1f, Sr)..], 0.45f);
    }

    // The motor spinning up to the loop's pitch.
    internal static float[] BuildMotorStart()
    {
        const float seconds = 0.4f;
        var spin = ToneKit.Sweep(t => 40f + 60f * MathF.Min(1f, t / seconds), seconds, Sr, 1f, 0.5f, 0.33f, 0.25f, 0.2f);
        for (int i = 0; i < spin.Length; i++) spin[i] *= MathF.Min(1f, i / (0.25f * Sr));
        var clunk = ToneKit.Strike(Synth.LowPass(Synth.WhiteNoise(0.05f, 0.8f, 8, Sr), 1500f, null, Sr), 0.012f, Sr);
        var r = Synth.Mix(Synth.LowPass(spin, 1100f, null, Sr), clunk);
        return Synth.Normalize(Synth.Fade(r, 0f, 0.02f, Sr), 0.5f);
    }

    // Air rushing past as the claw falls.
    internal static float[] BuildClawDrop()
    {
        const float seconds = 0.6f;
        var air = Synth.HighPass(Synth.LowPass(Synth.WhiteNoise(seconds, 1f, 13, Sr), 4500f, 350f, Sr), 180f, null, Sr);
        var fall = Synth.Tone(Waveform.Sine, 900f, seconds, 0.15f, 250f, Sr);
        var r = Synth.Shape(Synth.Mix(air, fall), new Envelope(0.07f, 0.2f, 0.6f, 0.25f), Sr);
        return Synth.Normalize(r, 0.55f);
    }

    private static float[] Squeak(Func<float, float> hzAt, float seconds)
    {
        var tone = ToneKit.Sweep(t => hzAt(t) * (1f + 0.035f * MathF.Sin(2f * MathF.PI * 28f * t)), seconds, Sr, 1f, 0.35f, 0.15f);
        return Synth.Shape(tone, new Envelope(0.012f, 0.04f, 0.8f, 0.05f), Sr);
    }

    // Three plush toys with three voices: one squeaks up, one wobbles, one squeaks twice.
    internal static float[] BuildSqueakUp() => Synth.Normalize(Squeak(t => 900f + 600f * t / 0.17f, 0.17f), 0.5f);

    internal static float[] BuildSqueakWobble()
        => Synth.Normalize(Squeak(t => 1050f + 350f * MathF.Cos(2f * MathF.PI * t / 0.22f), 0.22f), 0.5f);

    internal static float[] BuildSqueakDouble()
    {
        var one = Squeak(t => 1150f + 450f * t / 0.08f, 0.08f);
        return Synth.Normalize(Synth.Concat(one, Synth.Silence(0.04f, Sr), one), 0.5f);
    }

    // "Mew": rises, then falls away, with a kitten's quiver; the opening is muffled like a closed mouth.
    internal static float[] BuildMew()
    {
        const float seconds = 0.45f;
        static float Pitch(float t)
        {
            float u = t / seconds;
            float contour = u < 0.3f ? 650f + 320f * u / 0.3f : 970f - 300f * (u - 0.3f) / 0.7f;
            return contour * (1f + 0.02f * MathF.Sin(2f * MathF.PI * 7f * t));
        }
        var voice = ToneKit.Sweep(Pitch, seconds, Sr, 1f, 0.6f, 0.35f, 0.2f, 0.1f, 0.05f);
        voice = Synth.LowPass(voice, 700f, 2600f, Sr);
        return Synth.Normalize(Synth.Shape(voice, new Envelope(0.045f, 0.1f, 0.75f, 0.16f), Sr), 0.5f);
    }
}
