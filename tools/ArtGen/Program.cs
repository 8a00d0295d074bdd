/*
 * Hands the arguments to ArtCommand.Run, whose result becomes the exit code.
 */
using CookieCascade.ArtGen;
using CookieCascade.Runtime;

return ArtCommand.Run(args, StandardStreams.Output, StandardStreams.Error);
