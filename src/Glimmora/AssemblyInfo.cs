using System.Runtime.CompilerServices;

// The launcher tests run the real command line.
[assembly: InternalsVisibleTo("Glimmora.Game.Tests")]
