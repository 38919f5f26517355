using System.Runtime.CompilerServices;

// Tests reach the store's clock, lock timeout and write counter.
[assembly: InternalsVisibleTo("Burrik.Engine.Tests")]
