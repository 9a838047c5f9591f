using Glimmora.Engine.Audio;

namespace Glimmora.Engine.Raylib.Dev;

/// <summary>Plays overlapping one-shots through the engine's audio so the backend gets exercised.</summary>
internal sealed class DevBlips : Component
{
    public AudioClip? Clip { get; set; }

    protected internal override void Start() => InvokeRepeating(Blip, 0f, 0.05f);

    private void Blip()
    {
        if (Clip != null) GameObject.Runtime.Audio.PlayOneShot(Clip, 0.5f);
    }
}
