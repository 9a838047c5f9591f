using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>Lets a fresh claw pile fall into place for a few seconds, then hides it unless a machine is in use.</summary>
public class PileSettle : Component
{
    public const float Seconds = 3f;

    protected override void Start()
    {
        foreach (var m in Mng.ins?.pool?.goPicks ?? []) m.decor?.SetActive(false);
        Invoke(Settled, Seconds);
    }

    private void Settled()
    {
        if (Mng.ins?.logic?.goPick != null) return;
        foreach (var m in Mng.ins?.pool?.goPicks ?? []) m.ShowPile(false);
    }
}
