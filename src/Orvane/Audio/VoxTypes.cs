namespace Orvane.Audio;

/// <summary>The register of a musical voice of the scene.</summary>
public enum VoxTypes
{
    soprano = 0,
    alto = 1,
    baryton = 2,
    tenor = 3,
    none = 4,
}
