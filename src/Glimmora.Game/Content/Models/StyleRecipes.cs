namespace Glimmora.Game.Content.Models;

/// <summary>
/// A builder's recipes, one per style word. The words it accepts are the recipes it has, so the
/// content check and the drawing can never disagree; any other word is refused, not drawn as a default.
/// </summary>
internal sealed class StyleRecipes<TKit>(string what, Dictionary<string, Action<TKit>> recipes)
{
    public IReadOnlyCollection<string> Styles => recipes.Keys;

    public void Draw(string style, TKit kit)
    {
        if (!recipes.TryGetValue(style, out var recipe)) throw new ContentException($"no {what} is drawn in the style '{style}'");
        recipe(kit);
    }
}
