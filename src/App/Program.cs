using Construction.App;

return CommandLine.Run(args);
