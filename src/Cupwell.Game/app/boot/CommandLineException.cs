/*
 * Carries the one-line message GameLauncher.Run prints before returning ExitUsage.
 */
namespace Cupwell.App.Boot;

public sealed class CommandLineException(string message) : Exception(message);
