// The shared stand-in services fixture.
global using TestKit.Services;
