/*
 * Picks what to run from the first argument: each known word hands over to its own check,
 * benchmark or picture run, whose result becomes the exit code. With no argument or any other
 * word, control falls through to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using ZaviCity.Bench;

// `alloc` runs the steady-state allocation check; anything else goes to BenchmarkDotNet
// (for example `--filter *RuntimeBenchmarks*`).
if (args.Length > 0 && args[0] == "alloc") return AllocationCheck.Run();
if (args.Length > 0 && args[0] == "alloc-city") return AllocationCheck.RunCity();
if (args.Length > 0 && args[0] == "alloc-fair") return FairgroundAllocation.Run();
if (args.Length > 0 && args[0] == "city-traffic") return CityTrafficBench.Run();
// The slice drops the command word, so `render 500 60` reaches Run as 500 and 60.
if (args.Length > 0 && args[0] == "render") return RenderBenchmark.Run(args[1..]);
if (args.Length > 0 && args[0] == "render-city") return RenderCityBenchmark.Run(args[1..]);
if (args.Length > 0 && args[0] == "load") return LoadBenchmark.Run(args[1..]);
if (args.Length > 0 && args[0] == "fair-views") return FairgroundViews.Run(args[1..]);
if (args.Length > 0 && args[0] == "character-views") return CharacterViews.Run(args[1..]);
if (args.Length > 0 && args[0] == "mission-views") return MissionViews.Run(args[1..]);
if (args.Length > 0 && args[0] == "avatar-views") return AvatarViews.Run(args[1..]);
if (args.Length > 0 && args[0] == "club-views") return ClubViews.Run(args[1..]);
if (args.Length > 0 && args[0] == "swim-views") return SwimViews.Run(args[1..]);
if (args.Length > 0 && args[0] == "flight-views") return FlightViews.Run(args[1..]);
if (args.Length > 0 && args[0] == "scale-views") return ScaleViews.Run(args[1..]);
if (args.Length > 0 && args[0] == "readable-views") return ReadableViews.Run(args[1..]);
// The arguments go on whole here, as the first one may be an option of BenchmarkDotNet; the exit
// code is then 0.
BenchmarkSwitcher.FromAssembly(typeof(AllocationCheck).Assembly).Run(args);
return 0;
