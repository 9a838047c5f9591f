using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Input;
using Glimmora.Engine.UI;

namespace Glimmora.Game.Content.Scenes;

/// <summary>
/// A preview of the ad screens on the real services: an interstitial, a rewarded video, the ad break
/// and the banner strip, one button (or key 1-4) each. The last reward paid is shown on the card.
/// </summary>
public class AdPreview : Component
{
    public const string SceneName = "AdPreview";

    public Text status = null!;
    private int _rewards;

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        _ = scene;
        PlayScene.KeptServices();
        var canvas = Canvas.Create(SceneName, 0);
        var root = UiKit.Fill(canvas.Transform, "Page");
        root.GameObject.AddComponent<Image>().Color = Pastel.Cream;
        var card = UiKit.Rect(root.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(760, 440));
        UiKit.Panel(card, Color.White, UiKit.LavenderEdge, 32f);
        var title = UiKit.Rect(card.Transform, "Title", new Vector2(0.5f, 1), new Vector2(0, -56), new Vector2(700, 64));
        UiKit.Label(title.Transform, "Text", "Ad screens", 48, UiKit.Ink);
        var p = canvas.GameObject.AddComponent<AdPreview>();
        var st = UiKit.Rect(card.Transform, "Status", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(700, 40));
        p.status = UiKit.Label(st.Transform, "Text", "Rewards paid: 0", 26, UiKit.Ink, UiKit.Medium);
        (string label, Color fill, Color edge, Action act)[] buttons =
        [
            ("1  Interstitial", UiKit.Blue, UiKit.BlueEdge, p.Interstitial),
            ("2  Rewarded", UiKit.Pink, UiKit.PinkEdge, p.Rewarded),
            ("3  Ad break", UiKit.Lavender, UiKit.LavenderEdge, p.Break),
            ("4  Banner", UiKit.Green, UiKit.GreenEdge, p.Banner),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, fill, edge, act) = buttons[i];
            var rt = UiKit.Rect(card.Transform, $"Btn{i + 1}", new Vector2(0.5f, 0.5f), new Vector2(i % 2 == 0 ? -170 : 170, i < 2 ? 40 : -60), new Vector2(300, 76));
            UiKit.Pill(rt, label, fill, edge, 30f, act);
        }
    }

    protected override void Update()
    {
        var input = GameObject.Runtime.Input;
        if (input.GetKeyDown(Key.D1)) Interstitial();
        if (input.GetKeyDown(Key.D2)) Rewarded();
        if (input.GetKeyDown(Key.D3)) Break();
        if (input.GetKeyDown(Key.D4)) Banner();
    }

    public void Interstitial() => MediationController.ins.ShowIntertitialNotCapping();

    public void Rewarded() => MediationController.ins.ShowRewardedAd(() => status.text = $"Rewards paid: {++_rewards}", isTicket: false,
        failed: () => status.text = "No reward: the video was not watched to the end");

    public void Break() => BreakAds.Open();

    public void Banner()
    {
        // With no country known network A has no banners to choose from: the preview picks one.
        var a = AdController.ins;
        if (a.isSetup <= 0) a.ChooseTier("US");
        // The banners are made a moment after the tier is known.
        Invoke(BannerMng.ins.Show, 1.5f);
    }
}
