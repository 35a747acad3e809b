using Nuzzlet.Server.Hosting;

return ServerCommandLine.Run(args);
