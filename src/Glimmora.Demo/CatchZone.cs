using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;

namespace Glimmora.Demo;

/// <summary>A trigger box under the drop: counts every body that falls through and cheers with sparkles.</summary>
internal sealed class CatchZone : Component
{
    public TextMesh? Label;
    public ParticleSystem? Sparkles;
    public Transform? Ring;
    private readonly HashSet<Collider> _inside = new();

    public int Count { get; private set; }

    protected override void Start() => Show();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(BodySpawner.BodyTag) || !_inside.Add(other)) return;
        Count++;
        Show();
        Sparkles?.Emit(14);
        if (Ring != null && !Tween.IsTweening(Ring))
            Ring.DoPunchScale(new System.Numerics.Vector3(0.12f), 0.3f, 6);
    }

    // A body counts once per visit; leaving lets a bounce back in count again.
    protected override void OnTriggerExit(Collider other) => _inside.Remove(other);

    private void Show()
    {
        if (Label != null) Label.Text = $"Caught: {Count}";
    }
}
