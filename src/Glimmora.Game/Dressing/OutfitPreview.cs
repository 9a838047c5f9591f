using Glimmora.Engine;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Models;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// "OutfitPreview" scenes: the round scene with the player on the real character model, to look at
/// dressing. 0 bare; 1 three put-ons with their sparkle; 2 the equipment view open; 3 a chat bubble.
/// </summary>
public static class OutfitPreview
{
    public const string SceneName = "OutfitPreview";
    public const int Stages = 4;

    /// <summary>Registers "OutfitPreview" and "OutfitPreview1" to "OutfitPreview3" (content with its models).</summary>
    public static void Register(EngineRuntime runtime, GameContent content, string contentDirectory)
    {
        for (int i = 0; i < Stages; i++)
        {
            int stage = i;
            runtime.Scenes.Register(i == 0 ? SceneName : SceneName + i, scene => Build(scene, content, contentDirectory, stage));
        }
    }

    public static void Build(Scene scene, GameContent content, string contentDirectory, int stage)
    {
        PlayScene.Build(scene, content, contentDirectory, gameplay: true);
        var mng = Mng.ins!;
        var player = mng.logic.player!;
        UseCharacterModel(player, content.Items);
        var driver = new GameObject("OutfitPreviewDriver").AddComponent<OutfitPreviewDriver>();
        driver.stage = stage;
        driver.contentDirectory = contentDirectory;
    }

    /// <summary>Puts the outfit beside the player, and the character model in place of a stand-in body.</summary>
    public static CharacterModel UseCharacterModel(Player player, ItemData items)
    {
        if (player.GetComponent<PlayerOutfit>() == null) player.GameObject.AddComponent<PlayerOutfit>();
        var have = player.GetComponentInChildren<CharacterModel>(true);
        if (have != null) return have;
        var standIn = player.Transform.Find(CharacterBones.Model);
        var label = player.nickname;
        var model = CharacterFactory.Create(items, player.Transform);
        if (standIn != null) GameObject.Destroy(standIn.GameObject);
        if (label != null) GameObject.Destroy(label.GameObject);
        if (player.logoVIP != null) GameObject.Destroy(player.logoVIP);
        model.anim.GameObject.AddComponent<PlayerEvent>();
        player.anim = model.anim;
        player.nickname = model.nickname;
        player.logoVIP = model.logoVIP;
        return model;
    }
}
