using Engine;
using Engine.Adverts;
using Game.Shell.Settings;

namespace Game.Shell.Adverts;

/// <summary>The advert service the settings ask for, for the desktop build.</summary>
public static class ShellAdverts
{
    public static IAdvertService Create(Runtime runtime, GameSettings settings) =>
        settings.Adverts == AdvertMode.Off ? new NoAdvertService() : new HouseAdvertService(runtime, settings);

    /// <summary>The house adverts, shown while the settings of the running game say so (a grown-up may switch them).</summary>
    public static IAdvertService Switched(Runtime runtime, GameSettings settings) =>
        new SwitchedAdverts(new HouseAdvertService(runtime, settings), () => UserSettings.Of(runtime).Adverts == AdvertMode.House);
}
