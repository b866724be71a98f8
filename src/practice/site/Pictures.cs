namespace RouletteApp.Practice.Site;

internal sealed class Pictures
{
    private readonly Dictionary<string, byte[]> _made = [];

    public byte[]? Find(string name) => _made.GetValueOrDefault(name);
}
