namespace RouletteApp.Records;

/// <summary>Tells the answer a screen still waits for from those that a newer request, a close or a sign-out has overtaken.</summary>
internal sealed class LatestLoad
{
    private int _generation;

    /// <summary>Overtakes every earlier load.</summary>
    public Claim Begin() => new(this, ++_generation);

    public void Drop() => _generation++;

    /// <summary>A claim that overtakes nothing, for work that runs side by side until it is all dropped.</summary>
    public Claim Join() => new(this, _generation);

    public readonly struct Claim(LatestLoad owner, int generation)
    {
        public bool IsCurrent => owner._generation == generation;
    }
}
