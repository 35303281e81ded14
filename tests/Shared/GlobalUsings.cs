// The shared test support is in reach of every test file.
global using Tailhook.Testing;
