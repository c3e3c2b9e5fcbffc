namespace Game.Content;

/// <summary>The scenes of the game, by the exact names they are loaded by, with their pictures.</summary>
public static class SceneNames
{
    public const string Main = "Main";
    public const string OutDoor = "OutDoor";
    public const string Interior = "Interior";
    public const string JailInterior = "Jail Interior";
    public const string CarGarage = "Car garage";
    public const string Helicopter = "Helicopter";
    public const string Training = "Training";
    public const string Shooting = "Shooting";
    public const string SportScene = "SportScene";
    public const string FirstFLoor = "FirstFLoor";

    /// <summary>Every scene, the first one being where the game starts.</summary>
    public static readonly IReadOnlyList<string> All =
        [Main, OutDoor, Interior, JailInterior, CarGarage, Helicopter, Training, Shooting, SportScene, FirstFLoor];

    public static string Background(string scene) => "backgrounds/" + scene switch
    {
        Main => "menu",
        OutDoor => "outdoor",
        Interior => "interior",
        JailInterior => "jail",
        CarGarage => "garage",
        Helicopter => "helicopter",
        Training => "training",
        Shooting => "shooting",
        SportScene => "sports",
        FirstFLoor => "firstfloor",
        _ => throw new ArgumentOutOfRangeException(nameof(scene), scene, "not a scene of the game"),
    };

    /// <summary>The round picture that stands for a scene on buttons that lead there.</summary>
    public static string Icon(string scene) => "shell/" + scene switch
    {
        Main => "btn_menu",
        OutDoor => "nav_outdoor",
        Interior => "nav_interior",
        JailInterior => "nav_jail",
        CarGarage => "nav_garage",
        Helicopter => "nav_helicopter",
        Training => "nav_training",
        Shooting => "nav_shooting",
        SportScene => "nav_sports",
        FirstFLoor => "nav_firstfloor",
        _ => throw new ArgumentOutOfRangeException(nameof(scene), scene, "not a scene of the game"),
    };
}
