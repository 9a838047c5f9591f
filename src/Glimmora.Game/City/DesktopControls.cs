using Glimmora.Engine;
using Glimmora.Engine.Input;

namespace Glimmora.Game;

/// <summary>
/// What a keyboard and a gamepad do on the HUD, besides the stick (WASD, arrows, left stick) and the
/// camera (right stick, the player's orbit): Space or A jumps; E, or Enter outside the chat, presses
/// the offer in front of the player (BUY, WEAR, SIT), or starts typing when there is none; X presses
/// the offer too; Tab toggles the equipment view; Esc or B stands up from a seat once no popup is open.
/// </summary>
public class DesktopControls : Component
{
    public UIPlay? hud;

    private bool _wasTyping;

    private static Player? Hero => Mng.ins?.logic?.player;

    protected override void Update()
    {
        var rt = GameObject.Runtime;
        var input = rt.Input;
        // Typing in the chat owns the keyboard; the field sends on Enter itself, and the Enter that
        // ended the edit is not also a press here.
        bool typing = rt.UI.EventSystem.Focused != null;
        bool justTyped = _wasTyping;
        _wasTyping = typing;
        if (typing || justTyped || hud == null) return;
        bool jump = input.GetKeyDown(Key.Space) || input.GetPadButtonDown(GamepadButtons.A);
        bool press = input.GetKeyDown(Key.E) || input.GetKeyDown(Key.Enter) || input.GetPadButtonDown(GamepadButtons.X);
        bool stand = input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(GamepadButtons.B);
        bool tab = input.GetKeyDown(Key.Tab);
        // Looking for an open popup walks the scene: only when one of the keys went down.
        if (!jump && !press && !stand && !tab) return;
        bool controls = hud.play != null && hud.play.ActiveInHierarchy;
        bool popup = EscapeCloses.TopPopup() != null;
        if (controls && !popup && jump) hud.Jump();
        if (!popup && press)
        {
            if (!PressOffer() && input.GetKeyDown(Key.Enter) && hud.chat != null && hud.chat.IsActiveAndEnabled) hud.chat.ActivateInputField();
        }
        // Tab is the hanger button: with nothing worn the button is off, and so is Tab, unless the view is open.
        if (!popup && tab && hud.btnEquipment is { IsActiveAndEnabled: true } btn && (btn.RaycastTarget || hud.isShowEquipment)) hud.Equipment();
        if (!popup && stand && hud.startUp != null && hud.startUp.ActiveInHierarchy)
            hud.StandUp();
    }

    /// <summary>Presses the one offer showing near the player, as a tap on it would; false when none shows.</summary>
    public static bool PressOffer()
    {
        var pool = Mng.ins?.pool;
        var hero = Hero;
        if (pool == null || hero == null || hero.isSitdown) return false;
        ButtonObject? button = null;
        foreach (var b in pool.itemBooths)
            if (b.IsAlive && b.IsPromptShowing && b.collider.IsTrigger) { button = b.dressing; break; }
        if (button == null)
            foreach (var c in pool.chairs)
                if (c.IsAlive && c.IsPromptShowing && c.dressing != null) { button = c.dressing; break; }
        if (button == null) return false;
        button.OnDown();
        button.OnUp();
        button.OnClick();
        return true;
    }
}
