/*
 * Runs the probe child if its argument stands alone, otherwise the command line.
 */
using Construction.App;
using Construction.Engine.Hosting.Window;

WindowsConsole.AttachToParent();
DiagnosticsFiles.RemoveUnlessAsked();
return args is [GlProbe.ChildArgument] ? GlProbe.RunChild() : CommandLine.Run(args);
