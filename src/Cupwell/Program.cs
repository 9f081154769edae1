using Cupwell;
using Cupwell.App;

return GameLauncher.Run(args, Console.Out, Console.Error, HostFactory.Create);
