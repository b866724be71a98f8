namespace RouletteApp.Practice.Site;

internal static class WebPages
{
    public static byte[]? Find(string name) => null;
}
