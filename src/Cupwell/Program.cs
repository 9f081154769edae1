/*
 * Launches the game with console writers opened on first write.
 */
using Cupwell;
using Cupwell.App;

// The launcher's result becomes the exit code.
return GameLauncher.Run(args, new DeferredConsoleWriter(() => Console.Out), new DeferredConsoleWriter(() => Console.Error), HostFactory.Create);
