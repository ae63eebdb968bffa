namespace Formshift.Game.Content.GamePlay;

/// <summary>One block between four streets: what stands on it, the district it belongs to and, for towers, their height range.</summary>
public sealed record CityBlock(float X, float Z, BlockUse Use, string Name, float LowHeight, float HighHeight);
