using Desktop.Bench;

// `--bare-window SCENE SECONDS [PNG]`: the bare raylib loop the window benchmark (bench/window.sh)
// measures the game against, its first frame saved to PNG when given (to compare with the game's);
// anything else goes to BenchmarkDotNet.
if (args is ["--bare-window", var scene, var seconds, .. var rest] && rest.Length <= 1)
{
    return BareWindow.Run(scene, double.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture), rest.FirstOrDefault());
}

BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
