using Construction.App;
using Construction.Engine.Hosting.Window;

return args is [GlProbe.ChildArgument] ? GlProbe.RunChild() : CommandLine.Run(args);
