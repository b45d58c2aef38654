global using System.Numerics;
global using Strikeline.Engine;
