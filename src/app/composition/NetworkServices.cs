namespace RouletteApp.Composition;

public sealed class NetworkServices
{
    private readonly SceneContext _context;

    public NetworkServices(SceneContext context)
    {
        _context = context;
    }

    public void Update(float seconds)
    {
        _ = _context;
    }
}
