using System.Runtime.CompilerServices;

// The bench runs the demo scenes without a window.
[assembly: InternalsVisibleTo("Glimmora.Bench")]
