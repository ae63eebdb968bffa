namespace Formshift.Game.Flow;

/// <summary>Opens a web address outside the game (the store pages of the rate and more-games buttons).</summary>
public interface IUrlOpener
{
    void Open(string address);
}
