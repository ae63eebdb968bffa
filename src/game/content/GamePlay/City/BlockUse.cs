namespace Formshift.Game.Content.GamePlay;

/// <summary>What fills a city block.</summary>
public enum BlockUse
{
    /// <summary>Four buildings on their lots.</summary>
    Towers,

    /// <summary>Grass, trees and paths.</summary>
    Park,

    /// <summary>An open paved square with ramps: room for the car.</summary>
    Square,
}
