namespace Game.Content;

/// <summary>The scenes of the game by the exact names they are loaded by; their rows are in <see cref="SceneTable"/>.</summary>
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
    public static readonly IReadOnlyList<string> All = [.. SceneTable.Rows.Select(row => row.Name)];

    public static string Background(string scene) => SceneTable.Of(scene).Background;

    /// <summary>The round picture that stands for a scene on buttons that lead there.</summary>
    public static string Icon(string scene) => SceneTable.Of(scene).Icon;
}
