CREATE TABLE Endroll (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, shape TEXT, explore TEXT, text TEXT, comment TEXT, cardId INTEGER)
