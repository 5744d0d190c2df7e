/*
 * Hands the arguments to CommandLine.Run and exits with its code.
 */
using App;

return CommandLine.Run(args, Launcher.Play);
