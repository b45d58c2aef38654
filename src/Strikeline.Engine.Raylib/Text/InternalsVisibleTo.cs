using System.Runtime.CompilerServices;

// The backend tests look at the shaped glyphs, not only at pixels.
[assembly: InternalsVisibleTo("Strikeline.Backend.Tests")]
