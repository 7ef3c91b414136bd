// The runtime's services and engine are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// The desktop services under test are Linux-only, like the program.
[assembly: System.Runtime.Versioning.SupportedOSPlatform("linux")]
