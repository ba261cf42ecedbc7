/*
 * Reads the arguments, launches the game and returns its exit code.
 */
using Vorn.Ludo.Desktop;

return CommandLine.Run(args, Launcher.Run);
