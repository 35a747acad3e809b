/*
 * Calls RuntimeChannels.Close before the command line runs, whose result becomes the exit code.
 */
using Nuzzlet.Server.Hosting;

RuntimeChannels.Close();
return ServerCommandLine.Run(args);
