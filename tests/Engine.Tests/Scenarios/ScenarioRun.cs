using Engine.Hosting;
using Engine.Scenarios;
using Engine.Tests.Scenarios.TwoRooms;

namespace Engine.Tests.Scenarios;

/// <summary>
/// One scenario played on the fixture game headless, with its store in a folder of its own so that
/// restarts find what the previous run saved and no run sees another's.
/// </summary>
public sealed class ScenarioRun : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("scenario-tests-");

    public ScenarioRun() => Host = new HeadlessHost(FixtureGame.Install, Path.Combine(folder.FullName, "prefs.json"));

    public HeadlessHost Host { get; }

    public string Folder => folder.FullName;

    public int Exit { get; private set; }

    public string[] Output { get; private set; } = [];

    public static string FilesFolder => Path.Combine(AppContext.BaseDirectory, "Scenarios", "files");

    /// <summary>Plays a scenario written out to a file in this run's folder; returns that file's path.</summary>
    public string PlayText(string script)
    {
        var file = Path.Combine(Folder, "script.scn");
        File.WriteAllText(file, script);
        Play(file);
        return file;
    }

    public void Play(string file)
    {
        var output = new StringWriter();
        Exit = new ScenarioRunner(output).Run(file, Host);
        Output = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    public void Dispose() => folder.Delete(recursive: true);
}
