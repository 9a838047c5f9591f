using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>The sparkle burst where a coin was taken; switches itself off so the pool can hand it out again.</summary>
public class EffectPar : Component
{
    public ParticleSystem? par;
    public float lifeTime = 1f;

    public void Init()
    {
        GameObject.SetActive(true);
        par?.Play();
        CancelInvoke(Deactivate);
        Invoke(Deactivate, lifeTime);
    }

    private void Deactivate() => GameObject.SetActive(false);
}
