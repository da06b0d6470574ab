using Slapfall.Bench;

// Run with: dotnet run -c Release --project bench/EngineBench
Console.WriteLine("Slapfall engine bench (Release, headless, 60 frames per second)");
LoopBench.Run();
AllocationBench.Run();
ProfileSaveBench.Run();
