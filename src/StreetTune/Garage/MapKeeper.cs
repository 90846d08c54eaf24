using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Garage;

/// <summary>One map: its data on a map template, and its card in the garage's map menu with its faces and labels.</summary>
public sealed class MapKeeper : Behaviour
{
    /// <summary>The map's id, the name of its template ("010").</summary>
    public string mapID = "";
    public string mapTitle = "";

    /// <summary>Unlock price, cash.</summary>
    public int mapPrice;

    /// <summary>The scene driven on this map.</summary>
    public string mapSceneName = "";

    public UiImage? mapTexture;
    public GameObject? lockedParent;
    public GameObject? unlockedParent;
    public Label? titleLabel;
    public Label? bestScoreLabel;
    public Label? carBestLabel;
    public Label? totalDriftLabel;
    public Label? totalDriftKMLabel;
    public Label? costLabel;
    public bool unlocked;
}
