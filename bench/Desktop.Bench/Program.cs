using Desktop.Bench;

// `--bare-window SCENE SECONDS [--loop every|change|partial] [--full-screen] [--png FILE]`: the bare raylib
// loop the window benchmark (bench/window.sh) measures the game against, its first frame saved to FILE
// when given (to compare with the game's); anything else goes to BenchmarkDotNet.
if (args is ["--bare-window", var scene, var seconds, .. var rest])
{
    string? Option(string name) => Array.IndexOf(rest, name) is var at and >= 0 && at + 1 < rest.Length ? rest[at + 1] : null;
    var loop = Option("--loop") switch
    {
        null or "every" => BareLoop.EveryFrame,
        "change" => BareLoop.OnChange,
        "partial" => BareLoop.Partial,
        var other => throw new ArgumentException($"--loop {other}: every, change or partial"),
    };
    return BareWindow.Run(scene, double.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture), Option("--png"), loop, rest.Contains("--full-screen"));
}

BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
