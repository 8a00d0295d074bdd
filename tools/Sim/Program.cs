/*
 * Hands a parallel command to a child process, and otherwise runs the command here.
 */
using CookieCascade.Runtime;
using CookieCascade.Sim;

return ServerCollector.RunParallelCommand(args) ?? SimCommands.Run(args, StandardStreams.Output, StandardStreams.Error);
