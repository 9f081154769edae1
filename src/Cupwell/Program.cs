/*
 * Runs the launcher with console writers that open on first write.
 */
using Cupwell;
using Cupwell.App.Boot;

return GameLauncher.Run(args, new DeferredConsoleWriter(() => Console.Out), new DeferredConsoleWriter(() => Console.Error), HostFactory.Create);
