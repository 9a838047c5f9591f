using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// Builds the hub and its popups into a play scene and opens panels by type or by class name (the
/// calendar, tasks and free gifts are looked up by name, so the hub does not depend on them).
/// </summary>
public static class HubPanels
{
    /// <summary>The hub on its own canvas and every popup of this part of the game, registered with the scene's UI manager.</summary>
    public static Home Attach(Mng mng, bool gameplay)
    {
        var popups = BoothSetup.PopupParent(mng);
        var ui = mng.ui;
        // Later siblings draw on top: the shop opens over the boosters, the message box over everything.
        ui.Register(Boosters.Create(popups));
        ui.Register(Profile.Create(popups));
        ui.Register(Setting.Create(popups));
        ui.Register(VIP.Create(popups));
        ui.Register(VIPInGame.Create(popups));
        ui.Register(MergeFruit.Create(popups));
        ui.Register(Currency.Create(popups));
        var message = ui.Get<Message>();
        if (message == null) ui.Register(message = Message.Create(popups));
        message.Transform.SetAsLastSibling();
        ui.Register(CollectBurst.Create());
        var home = HomeBuilder.Build(gameplay, ui.uiPlay);
        ui.Register(home);
        return home;
    }

    public static T? Get<T>() where T : class => Mng.ins?.ui.Get<T>();

    /// <summary>Opens a registered panel by activating it (a popup plays its opening); false when the scene has none.</summary>
    public static bool Open<T>() where T : Component
    {
        var panel = Get<T>();
        if (panel == null)
        {
            Log.Debug($"HubPanels: {typeof(T).Name} skipped, this scene has none");
            return false;
        }
        panel.GameObject.SetActive(true);
        return true;
    }

    /// <summary>A panel that other code registers, found by its class name.</summary>
    public static Component? Find(string typeName)
    {
        var panel = Mng.ins?.ui.Find(typeName);
        if (panel == null) Log.Debug($"HubPanels: {typeName} skipped, the panel is not in this scene");
        return panel;
    }

    public static bool Open(string typeName)
    {
        var panel = Find(typeName);
        panel?.GameObject.SetActive(true);
        return panel != null;
    }

    /// <summary>The scene's message box with a fixed text and no try-on.</summary>
    public static void ShowMessage(string text, string yes)
    {
        var box = Get<Message>();
        if (box == null)
        {
            Log.Debug($"HubPanels: message \"{text}\" skipped, the scene has no message box");
            return;
        }
        box.Init(text, yes);
    }

    /// <summary>The exit of a popup under the back-navigation rule (the mediation controller holds it).</summary>
    public static void ShowAdBack() => MediationController.ins.BackAdOnExit();

    /// <summary>The preload popups ask for on opening when a paced interstitial is due soon.</summary>
    public static void PreloadAdBack() => MediationController.ins.BackAdOnOpen();
}
