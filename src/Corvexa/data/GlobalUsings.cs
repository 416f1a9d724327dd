// The data types are used by every subsystem of the game; importing them once here spares each file a using.
global using Corvexa.Data;
