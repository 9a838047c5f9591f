/*
 * Creates the HUD canvas and its UIPlay, then lets a helper for each area add the widgets and
 * store them in the fields of UIPlay or RoundClock. UIPlay is added before the helpers run because
 * the buttons take its methods as handlers. Later siblings draw over earlier ones, so the order of
 * calls in Build is also the order of the layers. The gameplay flag starts the whole HUD hidden,
 * shows the rank rows and adds the clock face; the rest is the same in both scenes.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Input;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// Lays out the HUD of City and Gameplay on its own canvas: stick bottom-left, jump bottom-right,
/// clock pill top-centre with the theme ribbon under it, ranking rows top-left, boosters and the
/// equipment toggle on the right, chat bottom-centre.
/// </summary>
public static class HudBuilder
{
    public const string CanvasName = "HUD";

    /// <summary>Builds the HUD; in Gameplay the HUD object starts hidden (the theme choice shows it).</summary>
    public static UIPlay Build(bool gameplay, IReadOnlyList<string> rowNames)
    {
        // Order 10 is one above the photo canvas at 9 and below the photo flash at 95 and the
        // curtain at 100.
        var canvas = Canvas.Create(CanvasName, 10);
        var root = UiKit.Fill(canvas.Transform, "UIPlay");
        // Hidden before the HUD wakes, so its start runs when the theme is chosen.
        root.GameObject.SetActive(!gameplay);
        var hud = root.GameObject.AddComponent<UIPlay>();
        root.GameObject.AddComponent<DesktopControls>().hud = hud;
        // The clock component is added in both scenes, but its labels are wired only by ClockFace,
        // in Gameplay.
        hud.clock = root.GameObject.AddComponent<RoundClock>();

        // Covers the right half of the screen. It is created first so that the buttons made after
        // it lie on top of it.
        var right = RectTransform.Create("RightInput", root.Transform);
        right.AnchorMin = new Vector2(0.5f, 0);
        right.AnchorMax = Vector2.One;
        right.OffsetMin = right.OffsetMax = Vector2.Zero;
        hud.rightInput = right.GameObject.AddComponent<RightInput>();

        // Holds the stick and the jump button, so switching this one object off hides both.
        var play = UiKit.Fill(root.Transform, "Play");
        hud.play = play.GameObject;
        Joystick(hud, play);
        var jump = UiKit.Rect(play.Transform, "BtnJump", new Vector2(1, 0), UIPlay.JumpNoBanner, new Vector2(150, 150), new Vector2(0.5f, 0.5f));
        UiKit.Round(jump, UiKit.Pink, UiKit.PinkEdge, HudIcons.Jump, onClick: hud.Jump);
        hud.btnJump = jump;

        // Same place and size as the jump button, but a child of the root, so it can show while
        // the play group is hidden.
        var stand = UiKit.Rect(root.Transform, "StartUp", new Vector2(1, 0), UIPlay.JumpNoBanner, new Vector2(150, 150), new Vector2(0.5f, 0.5f));
        UiKit.Round(stand, UiKit.Green, UiKit.GreenEdge, HudIcons.StandUp, onClick: hud.StandUp);
        stand.GameObject.SetActive(false);
        hud.startUp = stand.GameObject;

        Boosters(hud, root);
        Equipment(hud, root);
        Chat(hud, root);
        RankRows(hud, root, rowNames, gameplay);
        Praise(hud, root);
        // Without this call hud.theme and the clock's timePlay, timeEnd and finish are not set
        // here, so code that also runs in the city can't count on them.
        if (gameplay) ClockFace(hud.clock, hud, root);
        // The position in the array is what picks the icon: 0 crown, 1 speed, 2 double jump.
        hud.spIconBooster = [HudIcons.Crown, HudIcons.Speed, HudIcons.DoubleJump];
        hud.spRanks = HudIcons.Medals;
        return hud;
    }

    private static void Joystick(UIPlay hud, RectTransform play)
    {
        var zone = RectTransform.Create("Joystick", play.Transform);
        // The zone is the left half of the screen and meets the right input area at the middle, so
        // the two don't overlap.
        zone.AnchorMin = Vector2.Zero;
        zone.AnchorMax = new Vector2(0.5f, 1);
        zone.Pivot = Vector2.Zero;
        zone.OffsetMin = zone.OffsetMax = Vector2.Zero;
        var stick = zone.GameObject.AddComponent<VirtualJoystick>();
        stick.Floating = true;
        stick.Radius = 85f;
        stick.RestPosition = UIPlay.JoystickNoBanner;
        stick.Color = new Color(1f, 1f, 1f, 0.4f);
        stick.KnobColor = Pastel.Pink.WithAlpha(0.95f);
        hud.joystick = stick;
        // The stick's zone has the same corner as the canvas, so its rest point is an anchored position.
        hud.joystickBg = UiKit.Rect(play.Transform, "JoystickBg", Vector2.Zero, UIPlay.JoystickNoBanner, new Vector2(190, 190), new Vector2(0.5f, 0.5f));
    }

    private static void Boosters(UIPlay hud, RectTransform root)
    {
        var btn = UiKit.Rect(root.Transform, "BtnBoosters", new Vector2(1, 1), new Vector2(-80, -150), new Vector2(104, 104), new Vector2(0.5f, 0.5f));
        UiKit.Round(btn, UiKit.Butter, UiKit.ButterEdge, HudIcons.Bolt, onClick: hud.Boosters);
        // Sits at the upper left of the boosters button: its right edge is at -127 and the
        // button's left edge at -132, so they overlap by 5 units.
        var slot = UiKit.Rect(root.Transform, "Booster", new Vector2(1, 1), new Vector2(-162, -122), new Vector2(70, 60), new Vector2(0.5f, 0.5f));
        var icon = UiKit.Icon(slot.Transform, "IconBooster", HudIcons.Crown, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(57.08f, 50.85f));
        // Starts off because no booster is shown yet; VIP.Grant, for one, calls the HUD's
        // DisplayBooster when VIP is had.
        icon.GameObject.SetActive(false);
        hud.iconBooster = icon;
    }

    private static void Equipment(UIPlay hud, RectTransform root)
    {
        var btn = UiKit.Rect(root.Transform, "BtnEquipment", new Vector2(1, 0.5f), new Vector2(-80, 110), new Vector2(104, 104), new Vector2(0.5f, 0.5f));
        UiKit.Round(btn, UiKit.Lavender, UiKit.LavenderEdge, HudIcons.Hanger, onClick: hud.Equipment);
        // Must come after UiKit.Round, which gives the button the Image fetched here.
        hud.btnEquipment = btn.GameObject.GetComponent<Image>();
        // The pivot is on the top edge, so a change of height grows the panel downward. Its top at
        // 50 stays 8 units below the button, whose lower edge is at 110 - 52 = 58.
        var view = UiKit.Rect(root.Transform, "ViewEquipment", new Vector2(1, 0.5f), new Vector2(-80, 50),
            new Vector2(UIPlay.EquipmentWidth, UIPlay.EquipmentShut), new Vector2(0.5f, 1));
        UiKit.Panel(view, Color.White.WithAlpha(0.92f), UiKit.LavenderEdge, 26f);
        var group = view.GameObject.AddComponent<CanvasGroup>();
        // The group's alpha covers the children too, so the shut panel and what it holds start
        // invisible.
        group.Alpha = 0f;
        hud.viewEquipment = group;
        // Clips the contents to the panel's current height, so they don't spill out while it is
        // shut or partly open.
        view.GameObject.AddComponent<RectMask>();
    }

    private static void Chat(UIPlay hud, RectTransform root)
    {
        var box = UiKit.Rect(root.Transform, "Chat", new Vector2(0.5f, 0), UIPlay.ChatNoBanner, new Vector2(480, 64), new Vector2(0.5f, 0.5f));
        (hud.chat, hud.btnChat) = ChatBox.Build(box, "Say something nice...", hud.EndChat, hud.SendChat);
    }

    private static void RankRows(UIPlay hud, RectTransform root, IReadOnlyList<string> names, bool gameplay)
    {
        var ranks = UiKit.Rect(root.Transform, "Ranks", new Vector2(0, 1), new Vector2(43, -96), new Vector2(340, 240), new Vector2(0, 1));
        // Only a round ranks anyone; the city keeps its top-left for the currencies.
        ranks.GameObject.SetActive(gameplay);
        // There are eight rows whatever the list holds: with 5 names the last three get an empty
        // one, and names past the eighth are left out.
        for (int i = 0; i < 8; i++)
            hud.rankRows.Add(RankRowLayout.Build(ranks, i, i < names.Count ? names[i] : ""));
    }

    private static void Praise(UIPlay hud, RectTransform root)
    {
        // Both words fill this one holder and so lie on top of each other; the Animator sits on
        // the holder, above both, to drive them.
        var holder = UiKit.Rect(root.Transform, "Praise", new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(420, 110));
        PraiseWord(holder, UIPlay.PraisePerfect, "Perfect!", UiKit.Pink);
        PraiseWord(holder, UIPlay.PraiseGood, "Good!", UiKit.Green);
        var anim = holder.GameObject.AddComponent<Animator>();
        anim.Controller = PraiseAnimation.Controller;
        hud.praise = anim;
    }

    private static void PraiseWord(RectTransform holder, string name, string word, Color colour)
    {
        var rt = UiKit.Fill(holder.Transform, name);
        UiKit.Label(rt.Transform, "Text", word, 72, colour, UiKit.Bold, outline: 4f, outlineColor: Color.White);
    }

    private static void ClockFace(RoundClock clock, UIPlay hud, RectTransform root)
    {
        // The pill spans 11 to 85 units below the top edge and the ribbon 94 to 150, which leaves
        // a gap of 9. A corner radius of half the height makes the ends round.
        var pill = UiKit.Rect(root.Transform, "Clock", new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(236, 74), new Vector2(0.5f, 0.5f));
        UiKit.Panel(pill, Color.White, UiKit.LavenderEdge, 37f);
        var dot = UiKit.Rect(pill.Transform, "Dial", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(44, 44), new Vector2(0.5f, 0.5f));
        UiKit.Panel(dot, UiKit.Coral, Color.White, 22f, shadow: false, outline: 4f);
        // Raised by 6 with a height of 14, the hand runs from 1 below the dial's centre to 13
        // above it, inside the radius of 22.
        var hand = UiKit.Rect(dot.Transform, "Hand", new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(5, 14), new Vector2(0.5f, 0.5f));
        UiKit.Panel(hand, Color.White, Color.Clear, 2f, shadow: false, outline: 0f);
        var label = RectTransform.Create("TimePlay", pill.Transform);
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        // The dial's right edge is at 40 + 22 = 62, so the time starts where the dial ends.
        label.OffsetMin = new Vector2(62, 0);
        label.OffsetMax = new Vector2(-14, 0);
        clock.timePlay = UiKit.Label(label.Transform, "Text", "03 : 00", 40, UiKit.Ink, UiKit.Bold);

        var ribbon = UiKit.Rect(root.Transform, "Theme", new Vector2(0.5f, 1), new Vector2(0, -122), new Vector2(440, 56), new Vector2(0.5f, 0.5f));
        UiKit.Panel(ribbon, UiKit.Pink, UiKit.PinkEdge, 28f);
        // Scaled to nothing rather than switched off: the ribbon stays active and its text can be
        // set, but it shows only once something scales it up.
        ribbon.Transform.LocalScale = new Vector3(0, 0, 1);
        hud.theme = UiKit.Label(ribbon.Transform, "Text", "", 30, Color.White, UiKit.Bold, outline: 2f, outlineColor: UiKit.PinkEdge);

        var end = UiKit.Rect(root.Transform, "TimeEnd", new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(220, 200));
        clock.timeEnd = end.GameObject.AddComponent<Text>();
        clock.timeEnd.Font = UiKit.Bold;
        clock.timeEnd.FontSize = 160;
        clock.timeEnd.Alignment = TextAnchor.MiddleCenter;
        clock.timeEnd.Wrap = false;
        clock.timeEnd.OutlineWidth = 5f;
        clock.timeEnd.OutlineColor = Color.White;
        end.GameObject.SetActive(false);

        var finish = UiKit.Rect(root.Transform, "Finish", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(560, 150));
        UiKit.Panel(finish, UiKit.Butter, UiKit.ButterEdge, 48f);
        UiKit.Label(finish.Transform, "Text", "Finish!", 84, Color.White, UiKit.Bold, outline: 4f, outlineColor: UiKit.ButterEdge);
        finish.GameObject.SetActive(false);
        // The clock keeps the plate's object, not the label, so one switch shows or hides the
        // plate and its word together.
        clock.finish = finish.GameObject;
    }
}
