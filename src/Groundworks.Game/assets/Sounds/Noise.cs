namespace Groundworks.Game.Assets.Sounds;

/// <summary>Deterministic white noise (xorshift), the same sequence for the same seed everywhere.</summary>
internal struct Noise
{
    private uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next value in −1…1.</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return ((x >> 8) / 8388608f) - 1f;
    }

    /// <summary>Next value in 0…1.</summary>
    public float Next01() => (Next() + 1f) * 0.5f;
}
