namespace Glimmora.Game;

/// <summary>A contestant's speech bubble, filled by the scene's shared chatbot.</summary>
internal static class HumanChat
{
    public static void Say(Human h)
    {
        var cam = Mng.ins?.logic?.player?.camera ?? Glimmora.Engine.Rendering.Camera.Main?.Transform;
        h.chat ??= Chat.For(h.GameObject, cam);
        h.chat.camera ??= cam;
        var line = ChatbotController.Ensure().GetContent();
        if (line.Length > 0) h.chat.Init(line);
    }
}
