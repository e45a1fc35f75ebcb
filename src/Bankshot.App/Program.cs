/*
 * Passes GameApp.Run to the command line's runner, whose result becomes the exit code.
 */
using Bankshot.App;

return AppCommandLine.Run(args, GameApp.Run);
