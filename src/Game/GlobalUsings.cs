global using System.Numerics;
global using Brakmoor.Engine;
