using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// A reward screen: the won piece turning in 3D with its name, over turning light rays and a scrolling
/// pattern. The model is filmed by the screen's own camera into <see cref="icon"/>.
/// </summary>
public abstract class ScreenReward : Popup
{
    public const float FollowEvery = 0.02f, FollowFor = 0.31f, LightSpeed = 15f, ModelSpeed = -50f;

    public Vector2 speed = new(0.05f, 0.03f);
    public RawImage? effectBg;
    public RectTransform posItem = null!;
    public RectTransform icon = null!;
    public Text describe = null!;
    public GameObject camera3DUI = null!;
    public Transform[] effectLight = [];
    /// <summary>Where models built on demand go (pieces outside the showcase list).</summary>
    public Transform? turntable;
    public ItemData? items;

    /// <summary>The showcase: (type, index) → model and the name shown.</summary>
    protected readonly Dictionary<(TypeItem, int), (GameObject model, string name)> showcase = new();
    protected GameObject? shown;
    private float _followed;

    /// <summary>Opens the basic or the luxury screen of the scene for an item.</summary>
    public static void Show(bool luxury, TypeItem type, int index)
    {
        ScreenReward? screen = luxury ? Mng.ins?.ui.Get<LuxuryReward>() : Mng.ins?.ui.Get<BasicReward>();
        if (screen != null) screen.Init(type, index);
        else Log.Debug($"ScreenReward: {(luxury ? "luxury" : "basic")} screen for {type} {index} skipped, the scene has none");
    }

    /// <summary>Builds the showcase models of <paramref name="list"/> up front, so opening the screen costs no build.</summary>
    public void BuildShowcase(IEnumerable<(TypeItem type, int index)> list)
    {
        foreach (var (type, index) in list) Find(type, index);
    }

    public void Init(TypeItem type, int index)
    {
        var (model, name) = Find(type, index);
        Present(model, name);
        Opened();
    }

    /// <summary>The screen's extra steps once it is up (the luxury screen's ad preload).</summary>
    protected virtual void Opened() { }

    private (GameObject? model, string? name) Find(TypeItem type, int index)
    {
        if (showcase.TryGetValue((type, index), out var known)) return known;
        // Anything else the player wins still shows itself: built once from the catalogue.
        if (items == null || turntable == null) return (null, null);
        var model = ShowcaseStage.Item(items, turntable, type, index);
        if (model == null) return (null, null);
        var name = items.GetInfo(type, index)?.displayName ?? "";
        showcase[(type, index)] = (model, name);
        return (model, name);
    }

    protected void Present(GameObject? model, string? name)
    {
        MngSound.ins?.PlaySound(SoundEffects.Reward);
        icon.GameObject.SetActive(true);
        _followed = 0f;
        CancelInvoke(FollowPanel);
        InvokeRepeating(FollowPanel, 0f, FollowEvery);
        camera3DUI.SetActive(true);
        shown?.SetActive(false);
        shown = model;
        if (model != null)
        {
            // Pieces are modelled facing +z; the camera looks from -z.
            model.Transform.LocalRotation = Rotation.Euler(0, 180f, 0);
            model.SetActive(true);
        }
        if (name != null) describe.text = name;
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    // The picture is not part of the scaling panel: it keeps to the item's place while the panel pops in.
    public void FollowPanel()
    {
        icon.Transform.Position = posItem.Transform.Position;
        _followed += FollowEvery;
        if (_followed >= FollowFor) CancelInvoke(FollowPanel);
    }

    protected override void Update()
    {
        float t = (float)Time.RealtimeSinceStartup;
        if (effectBg != null) effectBg.UvRect = new RectF(Mathf.Repeat(t * speed.X, 1f), Mathf.Repeat(t * speed.Y, 1f), effectBg.UvRect.Width, effectBg.UvRect.Height);
        float dt = Time.UnscaledDeltaTime;
        if (effectLight.Length > 0) effectLight[0].Rotate(new Vector3(0, 0, LightSpeed * dt));
        if (effectLight.Length > 1) effectLight[1].Rotate(new Vector3(0, 0, -LightSpeed * dt));
        shown?.Transform.Rotate(new Vector3(0, ModelSpeed * Time.DeltaTime, 0));
    }

    public void TapToContinue()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        Leaving();
        shown?.SetActive(false);
        shown = null;
        icon.GameObject.SetActive(false);
        camera3DUI.SetActive(false);
        Close();
    }

    /// <summary>The screen's extra step on the way out (the luxury screen's paced ad).</summary>
    protected virtual void Leaving() { }
}
