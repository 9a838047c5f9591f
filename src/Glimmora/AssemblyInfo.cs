using System.Runtime.CompilerServices;

// The bench runs the demo scenes without a window.
[assembly: InternalsVisibleTo("Glimmora.Bench")]

// The launcher tests run the real command line.
[assembly: InternalsVisibleTo("Glimmora.Game.Tests")]
