/*
 * Parses the arguments, runs the chosen command and returns its exit code.
 */
using Skirmish.Desktop.Hosting;

return CommandLine.Build(DesktopGame.Play).Parse(args).Invoke();
