namespace Minibus.Game.Highway.Run;

/// <summary>The coins gathered in the current run, as the taxi's coin counter keeps them.</summary>
public interface IRunCoins
{
    int run_amount { get; set; }
}
