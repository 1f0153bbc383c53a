using Construction.App;
using Construction.Engine.Hosting.Window;

DiagnosticsFiles.RemoveUnlessAsked();
return args is [GlProbe.ChildArgument] ? GlProbe.RunChild() : CommandLine.Run(args);
