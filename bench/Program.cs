using BenchmarkDotNet.Running;
using Construction.Bench.Game;

// "restarts [count] [level]" runs the restart loop's memory figures, "speed [levels]" the headless
// speed of the levels under their scripted players, "arena-speed" that of the arena, "campaign" the whole
// campaign's wall time; anything else picks benchmark
// classes in this assembly: dotnet run -c Release --project bench -- --filter '*'
if (args.Length > 0 && args[0] == "restarts")
{
    RestartMemory.Run(args.Length > 1 ? int.Parse(args[1]) : 1000, args.Length > 2 ? int.Parse(args[2]) : 4);
    return;
}
if (args.Length > 0 && args[0] == "arena-speed")
{
    ArenaSpeed.Run();
    return;
}
if (args.Length > 0 && args[0] == "speed")
{
    HeadlessSpeed.Run(args.Skip(1).Select(int.Parse).ToList());
    return;
}
if (args.Length > 0 && args[0] == "campaign")
{
    CampaignSpeed.Run();
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
