/*
 * Start swaps the home canvas for the HUD, moves the camera in, then queues the delayed calls that
 * `stage` selects. Stage 1 only dresses the player, stage 2 also opens the equipment view, stage 3
 * also speaks, and 0 or less stops at the scene set-up.
 */
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>Plays one preview stage as a player would: the HUD up, a few put-ons, the equipment view, a line said.</summary>
public sealed class OutfitPreviewDriver : Component
{
    public int stage;
    public string contentDirectory = "content";

    /// <summary>
    /// Looked up on each read, so the delayed calls get the player of that moment, or null.
    /// </summary>
    private static Player? Hero => Mng.ins?.logic?.player;

    protected override void Start()
    {
        var hud = Mng.ins?.ui?.uiPlay;
        foreach (var canvas in GameObject.Runtime.UI.Canvases)
            if (canvas.Name == HomeBuilder.CanvasName) canvas.GameObject.SetActive(false);
        hud?.GameObject.SetActive(true);
        // Closer than in play, so the outfit reads.
        var follow = Mng.ins?.logic?.followCamera;
        if (follow?.camera != null) follow.camera.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -3.6f);
        if (follow?.maxPos != null) follow.maxPos.LocalPosition = new System.Numerics.Vector3(0, 0, -3.6f);
        // The shortest delay, so the pieces are on before the view opens at 1.3 or the line is
        // said at 1.4.
        if (stage >= 1) Invoke(DressUp, 0.9f);
        if (stage == 2) Invoke(OpenEquipment, 1.3f);
        if (stage == 3) Invoke(Say, 1.4f);
    }

    public void DressUp()
    {
        var dresser = PlayerOutfit.Of(Hero);
        if (dresser == null) return;
        dresser.ChangeHat(4);
        dresser.ChangeClothes(31);
        // By the rules in ScoreMath.PushedOff, a short skirt leaves clothes 31 on only if they are
        // marked onlyTop.
        dresser.ChangeShortSkirt(2);
        if (stage < 2) return;
        dresser.ChangeWing(1);
        dresser.ChangeGlasses(2);
        dresser.ChangeEmoji(3);
    }

    public void OpenEquipment() => Mng.ins?.ui?.uiPlay?.Equipment();

    public void Say()
    {
        var hero = Hero;
        if (hero == null) return;
        var bot = ChatbotController.Ensure(contentDirectory);
        Chat.For(hero.GameObject, hero.camera).Init(bot.GetContent());
    }
}
