return ServerCommandLine.Run(args);
