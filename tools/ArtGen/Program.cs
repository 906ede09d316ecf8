/*
 * Hands the command-line arguments to ArtGenCli.Run and returns its result.
 */
using Tumblo.ArtGen;

return ArtGenCli.Run(args);
