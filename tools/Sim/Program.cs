using CookieCascade.Runtime;
using CookieCascade.Sim;

return SimCommands.Run(args, StandardStreams.Output, StandardStreams.Error);
