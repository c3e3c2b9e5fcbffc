using Desktop.Bench;

// `--bare-window SCENE SECONDS`: the bare raylib loop the window benchmark (bench/window.sh) measures
// the game against; anything else goes to BenchmarkDotNet.
if (args is ["--bare-window", var scene, var seconds])
{
    return BareWindow.Run(scene, double.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture));
}

BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
