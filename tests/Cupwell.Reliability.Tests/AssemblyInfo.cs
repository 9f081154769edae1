// The suite sets up Linux file-system trouble (users, mounts, FIFOs); every case is independent, in folders and processes of its own.
[assembly: System.Runtime.Versioning.SupportedOSPlatform("linux")]
