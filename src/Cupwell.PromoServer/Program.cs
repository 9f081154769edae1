using Cupwell.PromoServer;

PromoServerOptions options;
try
{
    options = PromoServerOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(PromoServerOptions.Usage);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(PromoServerOptions.Usage);
    return 0;
}

WebApplication app;
try
{
    app = PromoServerApp.Build(options);
}
catch (DirectoryNotFoundException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

try
{
    app.Run();
}
catch (IOException)
{
    // The host has already logged why it could not listen (most often: the port is taken).
    return 1;
}

return 0;
