using Engine;
using Engine.Content;
using Game.Content.Sound;

namespace Game.Content.Characters;

/// <summary>
/// Stand-ins for the scenes whose own builders are being written elsewhere: each is the scene's
/// backdrop, the shell every scene carries and the characters' place in it. When the real
/// builder is in, the one call to the place moves there.
/// </summary>
public static class CharacterPreviews
{
    public static void Jail(Runtime runtime) => Build(runtime, SceneNames.JailInterior, canvas =>
    {
        // The cell's bunk as the jail's own will be: "open bed" with a button, "Back1" on its mattress.
        var tap = canvas.Add("bed sound").Audio(SoundBank.Shared.Get("door")).Get<Engine.Audio.AudioSource>();
        var bed = canvas.Add("open bed").OnStage(360, 560).Sprite("characters/jail_bunk", 420, 130).Button(tap.Play).Collider(380f, 60f, sensor: true);
        bed.Add("Back1").At(0f, 10f).Collider(360f, 50f, sensor: true);
        JailSleepers.Add(canvas, bed);
    });

    public static void Training(Runtime runtime) => Build(runtime, SceneNames.Training, canvas => TrainingSpot.Add(canvas));

    public static void Sports(Runtime runtime) => Build(runtime, SceneNames.SportScene, canvas => SportsSpots.Add(canvas));

    /// <summary>The briefing corner on its own, for trying it before the first floor makes room for it.</summary>
    public static void Briefing(Runtime runtime) => Build(runtime, SceneNames.FirstFLoor, canvas => BriefingCorner.Add(canvas, 360f));

    private static void Build(Runtime runtime, string scene, Action<ObjectBuilder> place)
    {
        var canvas = runtime.CameraCanvas("Canvas");
        canvas.Add("Background").Sprite(SceneNames.Background(scene), 1440, 720).NoHit();
        place(canvas);
        SceneChrome.Add(runtime, scene);
    }
}
