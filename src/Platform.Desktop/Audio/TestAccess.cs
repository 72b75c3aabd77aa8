using System.Runtime.CompilerServices;

// the audio guard tests look at what the backend keeps pinned
[assembly: InternalsVisibleTo("Desktop.Tests")]
