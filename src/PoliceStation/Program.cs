/*
 * Starts the command line, which calls Launch with the checked options.
 */
using PoliceStation;

return CommandLine.Run(args, Launch, Console.Out, Console.Error);

static int Launch(LaunchOptions options) =>
    options.Headless ? HeadlessGame.Run(options) : DesktopGame.Run(options);
