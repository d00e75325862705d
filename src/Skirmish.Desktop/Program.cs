/*
 * Passes the play method uncalled to the command line, whose result becomes the process's exit
 * code.
 */
using Skirmish.Desktop.Hosting;

return CommandLine.Run(args, DesktopGame.Play);
