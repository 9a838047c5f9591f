namespace Glimmora.Game;

/// <summary>One contestant's round, carried into the show: who, what they wear, how they scored.</summary>
public sealed class UseItem
{
    public string nickanme = "";
    public bool isVIP;
    public int score;
    public int star;
    public int indexCatwalker;
    public int indexBikini;
    /// <summary>What the contestant wears, in the order first put on.</summary>
    public List<BoothVIPData> itemUse = new();
}
